/*
 * Answers the consent question with a value that tests can change.
 */
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

internal sealed class FixedConsent(ExportConsent answer) : IExportConsent
{
    public ExportConsent AnalyticsConsent { get; set; } = answer;
}

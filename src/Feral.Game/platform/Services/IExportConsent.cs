namespace Feral.Game.Platform.Services;

/// <summary>The player's answer, as far as analytics are concerned; read from the export's own thread.</summary>
public interface IExportConsent
{
    ExportConsent AnalyticsConsent { get; }
}

/*
 * Turns the text of the ads setting into an immutable record and hands it to the game's sandbox
 * networks. TryParse starts from Default, cuts the text at commas and passes each pair to
 * TryApply, which checks the value and returns a changed copy, so a later pair builds on the
 * earlier ones. The first bad pair ends the reading with a message for the player. ToSandbox then
 * maps the record to the game's own settings, and ToString writes it as one line of text. Numbers
 * are read and written in the invariant culture, so the machine's language does not matter.
 */
using System.Globalization;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Desktop.Cli;

/// <summary>
/// How the sandbox ad networks behave: fill, latency, show failures, the second network's fill, banner fill, the
/// ready adapters and the consent answer; or <see cref="None"/>, a run without ads.
/// </summary>
public sealed record AdsOptions(double Fill, TimeSpan Latency)
{
    /// <summary>
    /// Must stay above Off: static initializers run in textual order, and Off copies this value.
    /// </summary>
    public static AdsOptions Default { get; } = new(1.0, TimeSpan.FromMilliseconds(500));

    /// <summary>No ad service, consent manager or app-open manager at all.</summary>
    public static AdsOptions Off { get; } = Default with { None = true };

    /// <summary>
    /// Quoted in two error messages; keep it in step with the cases in TryApply.
    /// </summary>
    private const string Known = "fill, latency, showfail, second, bannerfill, adapters, consent";

    /// <summary>
    /// When true, ToSandbox gives null and ToString gives "none", whatever the other settings hold.
    /// </summary>
    public bool None { get; init; }

    public double ShowFail { get; init; }

    public double Second { get; init; } = 1.0;

    /// <summary>Null: banners fill like the full-screen formats.</summary>
    public double? BannerFill { get; init; }

    /// <summary>The ready adapters' class names joined by '+'.</summary>
    public string Adapters { get; init; } = SandboxAdSettings.DefaultAdapter;

    public SandboxConsentMode Consent { get; init; } = SandboxConsentMode.Required;

    /// <summary>Reads <c>none</c> or <c>KEY=VALUE,...</c>; a key left out keeps its default.
    /// Shares are 0..1; latency is milliseconds (<c>250</c>, <c>250ms</c>) or seconds (<c>1.5s</c>).</summary>
    public static bool TryParse(string text, out AdsOptions options, out string error)
    {
        // Set before any check, so a failed read still leaves a non-null record: the defaults plus
        // the pairs applied before the mistake.
        options = Default;
        error = string.Empty;
        // Only the whole text counts as none; "none,fill=1" goes on to the loop and fails there,
        // because "none" has no '='.
        if (text.Trim().Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            options = Off;
            return true;
        }

        // Empty entries are kept, so empty text or a trailing comma yields an empty pair and is
        // refused below. A key given twice takes its last value.
        foreach (string pair in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // Cuts at the first '=' only; any further one stays in the value, for the setting's
            // own check to judge.
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? pair : pair[..equals].Trim();
            string value = equals < 0 ? string.Empty : pair[(equals + 1)..].Trim();
            if (equals < 0 || value.Length == 0)
            {
                error = $"'{pair}' is not KEY=VALUE (expected none, or {Known} settings such as fill=0..1,latency=MS)";
                return false;
            }

            // Passing options in and out at once works because the callee holds its own reference
            // to the current record. Keys match in any case; the value keeps its case, which
            // adapter names need.
            if (!TryApply(options, key.ToLowerInvariant(), value, out options, out error))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The settings the game's sandbox networks take, or null for a run without ads.</summary>
    public SandboxAdSettings? ToSandbox() => None ? null : new SandboxAdSettings
    {
        Fill = Fill,
        Latency = Latency,
        ShowFail = ShowFail,
        SecondFill = Second,
        BannerFill = BannerFill,
        Adapters = Adapters.Split('+'),
        Consent = Consent,
    };

    /// <summary>
    /// A null BannerFill prints as bannerfill=fill, which is for reading only: TryParse takes just
    /// a number there. That value gets the culture explicitly because it becomes a string before
    /// the outer formatting sees it.
    /// </summary>
    public override string ToString() => None ? "none" : string.Create(
        CultureInfo.InvariantCulture,
        $"fill={Fill},latency={Latency.TotalMilliseconds}ms,showfail={ShowFail},second={Second},bannerfill={BannerFill?.ToString(CultureInfo.InvariantCulture) ?? "fill"},adapters={Adapters},consent={Consent.ToString().ToLowerInvariant()}");

    private static bool TryApply(AdsOptions current, string key, string value, out AdsOptions options, out string error)
    {
        // The failing paths return the record unchanged, so the caller keeps what it had.
        options = current;
        error = string.Empty;
        double share = 0;
        // The four share settings are checked together here, so their cases below can use share as
        // it is. For other keys the && stops before parsing and share stays 0, unused.
        if (key is "fill" or "showfail" or "second" or "bannerfill" && !TryParseShare(value, out share))
        {
            error = $"ad {key} '{value}' must be a number from 0 to 1";
            return false;
        }

        switch (key)
        {
            case "fill":
                options = current with { Fill = share };
                return true;
            case "showfail":
                options = current with { ShowFail = share };
                return true;
            case "second":
                options = current with { Second = share };
                return true;
            case "bannerfill":
                options = current with { BannerFill = share };
                return true;
            case "latency":
                if (!TryParseDuration(value, out TimeSpan latency))
                {
                    error = $"ad latency '{value}' must be a duration such as 250, 250ms or 1.5s (0 to 60 s)";
                    return false;
                }

                options = current with { Latency = latency };
                return true;
            case "adapters":
                string[] names = value.Split('+');
                // Split keeps empty parts, so "A++B" and "A+" give an empty name, which
                // IsClassName refuses.
                for (int i = 0; i < names.Length; i++)
                {
                    if (!IsClassName(names[i]))
                    {
                        error = $"adapter name '{names[i]}' in '{value}' must be letters, digits, '.' or '_', joined by '+'";
                        return false;
                    }
                }

                options = current with { Adapters = value };
                return true;
            case "consent":
                // An unknown word becomes null rather than some mode, so that it can be reported.
                SandboxConsentMode? mode = value.ToLowerInvariant() switch
                {
                    "required" => SandboxConsentMode.Required,
                    "notrequired" => SandboxConsentMode.NotRequired,
                    "obtained" => SandboxConsentMode.Obtained,
                    "error" => SandboxConsentMode.Error,
                    _ => null,
                };
                if (mode is null)
                {
                    error = $"consent '{value}' must be required, notrequired, obtained or error";
                    return false;
                }

                options = current with { Consent = mode.Value };
                return true;
            default:
                error = $"unknown ad setting '{key}' (known: none, {Known})";
                return false;
        }
    }

    /// <summary>
    /// Accepts 1 to 100 ASCII letters, digits, dots and underscores: "Ads.Net_1" passes, while a
    /// space, a hyphen or an accented letter fails.
    /// </summary>
    private static bool IsClassName(string name)
    {
        if (name.Length == 0 || name.Length > 100)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '.' and not '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// NaN parses as a number but fails share &gt;= 0, so it is refused too. Both ends, 0 and 1,
    /// are allowed.
    /// </summary>
    private static bool TryParseShare(string text, out double share) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out share) && share >= 0 && share <= 1;

    /// <summary>
    /// Without a unit the number is milliseconds: "250" and "250ms" both give 250 * 0.001 = 0.25 s,
    /// and "1.5s" gives 1.5 * 1 = 1.5 s.
    /// </summary>
    private static bool TryParseDuration(string text, out TimeSpan duration)
    {
        duration = TimeSpan.Zero;
        double scale = 0.001;
        string number = text;
        // "ms" has to be tested before "s", since "250ms" ends in 's' as well and would leave
        // "250m", which is no number.
        if (text.EndsWith("ms", StringComparison.OrdinalIgnoreCase))
        {
            number = text[..^2];
        }
        else if (text.EndsWith('s') || text.EndsWith('S'))
        {
            number = text[..^1];
            scale = 1;
        }

        // Written as !(value >= 0) so that NaN is refused along with negative numbers; infinity
        // fails the upper limit. Exactly 60 s is still allowed.
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || !(value >= 0) || value * scale > 60)
        {
            return false;
        }

        duration = TimeSpan.FromSeconds(value * scale);
        return true;
    }
}

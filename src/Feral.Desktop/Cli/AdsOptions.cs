using System.Globalization;

namespace Feral.Desktop.Cli;

/// <summary>How the sandbox ad networks behave: the share of requests that get an ad, and how long a load takes.</summary>
public sealed record AdsOptions(double Fill, TimeSpan Latency)
{
    public static AdsOptions Default { get; } = new(1.0, TimeSpan.FromMilliseconds(500));

    /// <summary>Reads <c>fill=F,latency=L</c>; either key may be left out and keeps its default.
    /// Fill is 0..1; latency is milliseconds (<c>250</c>, <c>250ms</c>) or seconds (<c>1.5s</c>).</summary>
    public static bool TryParse(string text, out AdsOptions options, out string error)
    {
        options = Default;
        foreach (string pair in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? pair : pair[..equals].Trim();
            string value = equals < 0 ? string.Empty : pair[(equals + 1)..].Trim();
            if (equals < 0 || value.Length == 0)
            {
                error = $"'{pair}' is not KEY=VALUE (expected fill=0..1,latency=MS or SECONDSs)";
                return false;
            }

            switch (key.ToLowerInvariant())
            {
                case "fill":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double fill)
                        || !(fill >= 0 && fill <= 1))
                    {
                        error = $"ad fill '{value}' must be a number from 0 to 1";
                        return false;
                    }

                    options = options with { Fill = fill };
                    break;
                case "latency":
                    if (!TryParseDuration(value, out TimeSpan latency))
                    {
                        error = $"ad latency '{value}' must be a duration such as 250, 250ms or 1.5s (0 to 60 s)";
                        return false;
                    }

                    options = options with { Latency = latency };
                    break;
                default:
                    error = $"unknown ad setting '{key}' (known: fill, latency)";
                    return false;
            }
        }

        error = string.Empty;
        return true;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"fill={Fill},latency={Latency.TotalMilliseconds}ms");

    private static bool TryParseDuration(string text, out TimeSpan duration)
    {
        duration = TimeSpan.Zero;
        double scale = 0.001;
        string number = text;
        if (text.EndsWith("ms", StringComparison.OrdinalIgnoreCase))
        {
            number = text[..^2];
        }
        else if (text.EndsWith('s') || text.EndsWith('S'))
        {
            number = text[..^1];
            scale = 1;
        }

        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || !(value >= 0) || value * scale > 60)
        {
            return false;
        }

        duration = TimeSpan.FromSeconds(value * scale);
        return true;
    }
}

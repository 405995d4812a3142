using System.Security.Cryptography;
using Feral.Engine.Device;

namespace Feral.Game.Platform.Services;

/// <summary>
/// Whose run an event belongs to: an anonymous install id kept in a small file of its own in the data folder,
/// and a session id new at each start, so that many players' files can be read together.
/// </summary>
public sealed record AnalyticsIdentity(string InstallId, string SessionId, string Version)
{
    public const string InstallFileName = "install-id";

    /// <summary>The install id of <paramref name="dataFolder"/> (made on the first start) and a new session.</summary>
    /// <param name="dataFolder">Null: an install id for this run only.</param>
    public static AnalyticsIdentity Start(string? dataFolder, ILog log, string version) =>
        new(dataFolder is null ? NewId() : LoadInstallId(Path.Combine(dataFolder, InstallFileName), log), NewId(), version);

    /// <summary>128 bits from the cryptographic random source, as 32 lower-case hex digits: nothing personal, never guessed.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string LoadInstallId(string path, ILog log)
    {
        try
        {
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (IsId(kept))
                {
                    return kept;
                }

                log.Warning($"{path} holds no install id; a new one is made.");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} cannot be read ({IoProblem.Describe(error)}); a new install id is made.");
        }

        string made = NewId();
        try
        {
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, made + "\n");
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The install id cannot be kept in {path} ({IoProblem.Describe(error)}); this run counts as a new install.");
        }

        return made;
    }

    private static bool IsId(string text)
    {
        if (text.Length != 32)
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}

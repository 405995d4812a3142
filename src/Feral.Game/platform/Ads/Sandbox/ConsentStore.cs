using System.Text.Json;
using Feral.Engine.Device;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// The sandbox consent service's own memory of the player's answer, kept in consent.json in the data folder
/// (apart from the game's settings, as a real consent service keeps its own). No folder: memory only.
/// </summary>
public sealed class ConsentStore
{
    public const string FileName = "consent.json";

    private const int MaxFileBytes = 64 * 1024;

    private readonly string? path;
    private readonly ILog log;

    // One field for the answer, so another thread never sees it answered without its choice.
    private volatile Answer answer;

    public ConsentStore(string? dataFolder, ILog log)
    {
        path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        this.log = log;
        answer = Read();
    }

    private enum Answer
    {
        None,
        Personalized,
        NotPersonalized,
    }

    /// <summary>The player answered the form in an earlier run or in this one.</summary>
    public bool Answered => answer != Answer.None;

    /// <summary>The answer, when there is one: whether the player agreed to personalised ads. Any thread.</summary>
    public bool? Personalized => answer switch
    {
        Answer.None => null,
        Answer.Personalized => true,
        _ => false,
    };

    public void Save(bool personalized)
    {
        answer = personalized ? Answer.Personalized : Answer.NotPersonalized;
        if (path is null)
        {
            return;
        }

        try
        {
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(new ConsentRecord(3, personalized)));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The consent answer could not be kept in {path}: {error.Message}. The form will ask again next time.");
        }
    }

    private Answer Read()
    {
        if (path is null || !File.Exists(path))
        {
            return Answer.None;
        }

        // A few dozen bytes when written by the service; a device or a huge file in its place is refused unread.
        if (!CappedFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string unread))
        {
            log.Warning($"{path} cannot be read ({unread}); the form will ask again.");
            return Answer.None;
        }

        try
        {
            ConsentRecord? record = JsonSerializer.Deserialize<ConsentRecord>(bytes);
            if (record is { ConsentStatus: 3 })
            {
                return record.Personalized ? Answer.Personalized : Answer.NotPersonalized;
            }

            log.Warning($"{path} holds no answer (consent status {record?.ConsentStatus}); the form will ask again.");
        }
        catch (JsonException error)
        {
            log.Warning($"{path} cannot be read ({error.Message}); the form will ask again.");
        }

        return Answer.None;
    }

    private sealed record ConsentRecord(int ConsentStatus, bool Personalized);
}

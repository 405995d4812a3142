using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Feral.Engine.Device;

namespace Feral.Game.Platform.Services;

/// <summary>
/// The records that have not reached the endpoint yet, oldest first: in memory and, with a data folder, on disk in
/// its own folder there, so that they survive the game's end and go out in a later run. Bounded: past
/// <see cref="MaxBytes"/> on disk the oldest are dropped first (a whole segment file of a tenth of the bound at a
/// time), with one log line until the queue next empties. Used by the export's own thread only.
/// </summary>
public sealed class ExportQueue : IDisposable
{
    public const string FolderName = "analytics-export";

    public const long DefaultMaxBytes = 10 * 1024 * 1024;

    /// <summary>Holds the sequence number of the last record the endpoint took.</summary>
    private const string SentFileName = "sent";

    private const string SegmentPattern = "*.jsonl";

    private readonly string? folder;
    private readonly ILog log;
    private readonly long segmentBytes;
    private readonly Queue<ExportRecord> records = new();
    private readonly List<Segment> segments = [];
    private readonly ArrayBufferWriter<byte> line = new(256);
    private FileStream? writing;
    private long sent;
    private long lastQueued;
    private bool opened;
    private bool diskReported;
    private bool dropReported;

    /// <param name="dataFolder">Null: memory only.</param>
    public ExportQueue(string? dataFolder, ILog log, long maxBytes = DefaultMaxBytes)
    {
        folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
        this.log = log;
        MaxBytes = maxBytes;
        segmentBytes = Math.Max(1, maxBytes / 10);
    }

    public long MaxBytes { get; }

    /// <summary>The sequence number the next record gets: one more than any record this install has queued.</summary>
    public long NextSequence { get; private set; }

    public int Count => records.Count;

    /// <summary>The bytes the queue's records take on disk (or would, without a data folder).</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (Segment segment in segments)
            {
                total += segment.Bytes;
            }

            return total;
        }
    }

    /// <summary>Records dropped for the bound since the queue last emptied.</summary>
    public int Dropped { get; private set; }

    /// <summary>Queues one event with the next sequence number.</summary>
    public void Add(string name, DateTime utc, string sessionId, string version)
    {
        var record = new ExportRecord(NextSequence++, name, DateTime.SpecifyKind(utc, DateTimeKind.Utc), sessionId, version);
        line.Clear();
        Write(record, line);
        Segment segment = WritingSegment();
        segment.Bytes += line.WrittenCount;
        segment.Unsent++;
        records.Enqueue(record);
        lastQueued = record.Sequence;
        if (writing is not null)
        {
            Disk(() => writing!.Write(line.WrittenSpan));
        }

        DropOldestPastTheBound();
    }

    /// <summary>Puts what was added on disk; called after each handful of records.</summary>
    public void Flush()
    {
        if (writing is not null)
        {
            Disk(() => writing!.Flush());
        }
    }

    /// <summary>Fills <paramref name="into"/> with up to <paramref name="max"/> of the oldest records, all of the oldest one's session.</summary>
    public void Peek(List<ExportRecord> into, int max)
    {
        into.Clear();
        foreach (ExportRecord record in records)
        {
            if (into.Count == max || (into.Count > 0 && (record.SessionId != into[0].SessionId || record.Version != into[0].Version)))
            {
                return;
            }

            into.Add(record);
        }
    }

    /// <summary>The endpoint took every record up to <paramref name="sequence"/>: they leave the queue, and their files once all of a file is sent.</summary>
    public void Acknowledge(long sequence)
    {
        while (records.TryPeek(out ExportRecord? oldest) && oldest.Sequence <= sequence)
        {
            records.Dequeue();
            DeleteSentSegments();
            segments[0].Unsent--;
        }

        DeleteSentSegments();

        sent = Math.Max(sent, sequence);
        if (folder is not null)
        {
            Disk(() => WriteAtomically(Path.Combine(folder, SentFileName), sent.ToString(CultureInfo.InvariantCulture)));
        }

        if (records.Count == 0)
        {
            Dropped = 0;
            dropReported = false;
        }
    }

    /// <summary>Forgets every record, on disk too (the player declined).</summary>
    public void Clear()
    {
        records.Clear();
        while (segments.Count > 0)
        {
            DeleteSegment(0);
        }
    }

    /// <summary>Reads what earlier runs left waiting; once, on the export's thread, before anything else (up to the bound of records to parse).</summary>
    public void Open()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        Load();
        NextSequence = Math.Max(sent, lastQueued) + 1;
    }

    public void Dispose() => CloseWriting();

    private Segment WritingSegment()
    {
        if (segments.Count > 0 && segments[^1].Writing && segments[^1].Bytes < segmentBytes)
        {
            return segments[^1];
        }

        CloseWriting();
        long number = segments.Count > 0 ? segments[^1].Number + 1 : 1;
        DeleteSentSegments();
        var segment = new Segment(number) { Writing = true };
        segments.Add(segment);
        if (folder is not null)
        {
            Disk(() =>
            {
                Directory.CreateDirectory(folder);
                writing = new FileStream(SegmentPath(number), FileMode.Append, FileAccess.Write, FileShare.Read);
            });
        }

        return segment;
    }

    /// <summary>The oldest files whose every record was sent, unless new records still go to one.</summary>
    private void DeleteSentSegments()
    {
        while (segments.Count > 0 && segments[0].Unsent == 0 && !segments[0].Writing)
        {
            DeleteSegment(0);
        }
    }

    private void DropOldestPastTheBound()
    {
        while (Bytes > MaxBytes && segments.Count > 1)
        {
            int lost = segments[0].Unsent;
            for (int i = 0; i < lost; i++)
            {
                records.Dequeue();
            }

            DeleteSegment(0);
            Dropped += lost;
            if (!dropReported)
            {
                dropReported = true;
                log.Warning($"The analytics export queue is full ({MaxBytes / (1024 * 1024.0):0.#} MB): the oldest records are dropped until the endpoint takes them again.");
            }
        }
    }

    private void DeleteSegment(int index)
    {
        Segment segment = segments[index];
        segments.RemoveAt(index);
        if (segment.Writing)
        {
            CloseWriting();
        }

        if (folder is not null)
        {
            Disk(() => File.Delete(SegmentPath(segment.Number)));
        }
    }

    private void CloseWriting()
    {
        if (segments.Count > 0)
        {
            segments[^1].Writing = false;
        }

        FileStream? closing = writing;
        writing = null;
        if (closing is not null)
        {
            Disk(closing.Dispose);
        }
    }

    private void Load()
    {
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            string sentPath = Path.Combine(folder, SentFileName);
            if (File.Exists(sentPath) && long.TryParse(File.ReadAllText(sentPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kept))
            {
                sent = kept;
            }

            var numbers = new List<long>();
            foreach (string path in Directory.EnumerateFiles(folder, SegmentPattern))
            {
                if (long.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out long number))
                {
                    numbers.Add(number);
                }
            }

            numbers.Sort();
            int damaged = 0;
            foreach (long number in numbers)
            {
                damaged += LoadSegment(number);
            }

            if (damaged > 0)
            {
                log.Warning($"{damaged} damaged lines in {folder} were skipped.");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The waiting analytics records in {folder} cannot be read ({IoProblem.Describe(error)}); they are left where they are.");
        }
    }

    /// <returns>The number of damaged lines.</returns>
    private int LoadSegment(long number)
    {
        string path = SegmentPath(number);
        var segment = new Segment(number) { Bytes = new FileInfo(path).Length };
        int damaged = 0;
        foreach (string text in File.ReadLines(path))
        {
            if (Read(text) is not { } record)
            {
                damaged += text.Length > 0 ? 1 : 0;
            }
            else if (record.Sequence > sent && record.Sequence > lastQueued)
            {
                records.Enqueue(record);
                lastQueued = record.Sequence;
                segment.Unsent++;
            }
        }

        if (segment.Unsent == 0)
        {
            File.Delete(path);
        }
        else
        {
            segments.Add(segment);
        }

        return damaged;
    }

    private string SegmentPath(long number) => Path.Combine(folder!, number.ToString("D10", CultureInfo.InvariantCulture) + ".jsonl");

    private void Disk(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            FileStream? failed = writing;
            writing = null;
            try
            {
                failed?.Dispose();
            }
            catch (Exception closing) when (closing is IOException or UnauthorizedAccessException)
            {
                // Its records are still in memory.
            }

            if (!diskReported)
            {
                diskReported = true;
                log.Warning($"The waiting analytics records cannot be kept in {folder} ({IoProblem.Describe(error)}); they wait in memory for this run only.");
            }
        }
    }

    private static void WriteAtomically(string path, string text)
    {
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    private static void Write(ExportRecord record, ArrayBufferWriter<byte> into)
    {
        using (var writer = new Utf8JsonWriter(into))
        {
            writer.WriteStartObject();
            writer.WriteNumber("seq", record.Sequence);
            writer.WriteString("event", record.Name);
            writer.WriteString("utc", record.Utc);
            writer.WriteString("session", record.SessionId);
            writer.WriteString("version", record.Version);
            writer.WriteEndObject();
        }

        into.Write("\n"u8);
    }

    private static ExportRecord? Read(string text)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            return new ExportRecord(
                root.GetProperty("seq").GetInt64(),
                root.GetProperty("event").GetString()!,
                DateTime.SpecifyKind(root.GetProperty("utc").GetDateTime(), DateTimeKind.Utc),
                root.GetProperty("session").GetString()!,
                root.GetProperty("version").GetString()!);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private sealed class Segment(long number)
    {
        public long Number { get; } = number;

        public long Bytes { get; set; }

        /// <summary>Its records still in the queue.</summary>
        public int Unsent { get; set; }

        /// <summary>New records go to this one.</summary>
        public bool Writing { get; set; }
    }
}

using System.Text;

namespace Feral.Engine.Device;

/// <summary>
/// A file that whole lines are appended to, which never throws: a failed open or write closes the file and holds the
/// lines back (up to <see cref="BacklogLimit"/>); the file is opened again on a later line, once
/// <see cref="RetryInterval"/> has passed, and gets the held-back lines first. Each change of state comes back from
/// <see cref="Append"/> as a notice for the owner to report once. Not thread-safe: the owner locks.
/// </summary>
public sealed class LineFile : IDisposable
{
    public const int BacklogLimit = 10_000;

    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(30);

    private readonly string what;
    private readonly Func<string, Stream> open;
    private readonly Func<long> milliseconds;
    private readonly long rotateAtBytes;
    private readonly Queue<string> backlog = new();
    private Stream? stream;
    private long retryAt;
    private int dropped;
    private bool failing;
    private bool disposed;

    /// <param name="path">The file; opened for appending, never truncated.</param>
    /// <param name="what">What the file holds, for the notices ("the log", "analytics events").</param>
    /// <param name="rotateAtBytes">A file already this long when opened is kept as <c>path.1</c> and a new one begun; 0 never.</param>
    /// <param name="open">Opens the file for appending; tests inject failing streams.</param>
    /// <param name="milliseconds">A steady millisecond clock for the retries; tests step one by hand.</param>
    public LineFile(string path, string what, long rotateAtBytes = 0, Func<string, Stream>? open = null, Func<long>? milliseconds = null)
    {
        Path = path;
        this.what = what;
        this.rotateAtBytes = rotateAtBytes;
        this.open = open ?? OpenForAppend;
        this.milliseconds = milliseconds ?? (static () => Environment.TickCount64);
    }

    public string Path { get; }

    /// <summary>True while lines reach the file.</summary>
    public bool IsWriting => stream is not null;

    /// <summary>Lines waiting for the file to be writable again.</summary>
    public int HeldBack => backlog.Count;

    /// <summary>Opens the file now (at start); returns a notice when it cannot be written.</summary>
    public string? Open()
    {
        RotateIfLong();
        return TryOpen();
    }

    /// <summary>Appends one line, or holds it back while the file cannot be written. Returns a notice when the file
    /// has just failed or has just come back, else null.</summary>
    public string? Append(string line)
    {
        if (disposed)
        {
            return null;
        }

        string? notice = null;
        if (stream is null && milliseconds() >= retryAt)
        {
            notice = TryOpen();
        }

        if (stream is null)
        {
            HoldBack(line);
            return notice;
        }

        string? failed = Write(line);
        if (stream is null)
        {
            HoldBack(line);
        }

        return failed ?? notice;
    }

    /// <summary>Closes the file for good: later lines are dropped.</summary>
    public void Dispose()
    {
        disposed = true;
        Close();
    }

    private string? TryOpen()
    {
        try
        {
            stream = open(Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Fail(error);
        }

        // A line cut short by an earlier failure is ended, so the next line starts on its own.
        string? notice = EndPartialLine();
        while (notice is null && stream is not null && backlog.Count > 0)
        {
            notice = Write(backlog.Peek());
            if (stream is not null)
            {
                backlog.Dequeue();
            }
        }

        if (stream is null || !failing)
        {
            return notice;
        }

        failing = false;
        string lost = dropped > 0 ? $"; {dropped} older lines could not be kept" : string.Empty;
        dropped = 0;
        return $"{Path} is written again ({what}){lost}.";
    }

    private string? EndPartialLine()
    {
        try
        {
            if (stream!.CanSeek && stream.CanRead && stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n')
                {
                    stream.Write("\n"u8);
                }
            }

            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Fail(error);
        }
    }

    private string? Write(string line)
    {
        try
        {
            stream!.Write(Encoding.UTF8.GetBytes(line + "\n"));
            stream.Flush();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Fail(error);
        }
    }

    private string? Fail(Exception error)
    {
        Close();
        retryAt = milliseconds() + (long)RetryInterval.TotalMilliseconds;
        if (failing)
        {
            return null;
        }

        failing = true;
        return $"Cannot write {what} to {Path}: {IoProblem.Describe(error)}. The game goes on; the lines are kept and the file tried again every {RetryInterval.TotalSeconds:0} s.";
    }

    private void HoldBack(string line)
    {
        backlog.Enqueue(line);
        if (backlog.Count > BacklogLimit)
        {
            backlog.Dequeue();
            dropped++;
        }
    }

    private void Close()
    {
        Stream? closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered in the stream: a failing close loses no line.
        }
    }

    private void RotateIfLong()
    {
        try
        {
            if (rotateAtBytes > 0 && File.Exists(Path) && new FileInfo(Path).Length >= rotateAtBytes)
            {
                File.Move(Path, Path + ".1", overwrite: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The file is then appended to as it is: longer, never lost.
        }
    }

    private static FileStream OpenForAppend(string path)
    {
        // Read access too, to see whether an earlier run left a line cut short; no buffering, so a line is written whole or fails.
        var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        file.Seek(0, SeekOrigin.End);
        return file;
    }
}

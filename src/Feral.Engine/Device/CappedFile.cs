namespace Feral.Engine.Device;

/// <summary>Reads a small file whole, but never more than a cap: a file that is not a regular file is refused unread.</summary>
public static class CappedFile
{
    /// <summary>
    /// Reads <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes; otherwise
    /// <paramref name="problem"/> says why not and nothing past the cap and one byte was read.
    /// </summary>
    public static bool TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (PathKinds.NotAFile(path) is { } notAFile)
        {
            problem = "it " + notAFile;
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            byte[] buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0) + 1)];
            int total = 0;
            int read;
            while ((read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        problem = $"it is longer than {maxBytes} bytes";
                        return false;
                    }

                    // Grown since its length was read: carry on up to the cap.
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
            }

            bytes = total == buffer.Length ? buffer : buffer[..total];
            problem = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be read: " + exception.Message;
            return false;
        }
    }
}

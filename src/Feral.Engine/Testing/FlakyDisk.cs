namespace Feral.Engine.Testing;

/// <summary>
/// A fault-injecting file layer for tests: files open and write as usual until the disk is set full, then opens
/// fail and writes stop part-way through, as a real full disk leaves them; freeing it lets writes through again.
/// </summary>
public sealed class FlakyDisk
{
    private volatile bool full;

    /// <summary>The opener to hand to the file's owner: appends to the real file underneath.</summary>
    public Func<string, Stream> Open => OpenFile;

    public void Fill() => full = true;

    public void Free() => full = false;

    private static IOException NoSpace(string path) => new("No space left on device : '" + path + "'", 28);

    private FillingStream OpenFile(string path)
    {
        if (full)
        {
            throw NoSpace(path);
        }

        var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        file.Seek(0, SeekOrigin.End);
        return new FillingStream(this, file, path);
    }

    private sealed class FillingStream(FlakyDisk disk, FileStream file, string path) : Stream
    {
        public override bool CanRead => file.CanRead;

        public override bool CanSeek => file.CanSeek;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => file.Position = value;
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (disk.full)
            {
                // What fitted before the disk filled: half the bytes, then the error.
                file.Write(buffer[..(buffer.Length / 2)]);
                throw NoSpace(path);
            }

            file.Write(buffer);
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

        public override void SetLength(long value) => file.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                file.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}

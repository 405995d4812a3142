using System.Runtime.InteropServices;

namespace Feral.Desktop.Audio;

/// <summary>A WAV file image in native memory: a music stream reads it for as long as it plays.</summary>
public sealed unsafe class NativeWav : IDisposable
{
    private byte* data;

    public NativeWav(byte[] wav)
    {
        Length = wav.Length;
        data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
    }

    public int Length { get; }

    public byte* Bytes => data;

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}

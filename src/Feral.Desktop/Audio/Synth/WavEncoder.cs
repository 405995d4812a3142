/*
 * Converts the synthesizer's float samples to 16-bit integers, and for streamed music puts a
 * 44-byte header in front of them. All header numbers are little-endian, as the format demands.
 */
using System.Buffers.Binary;

namespace Feral.Desktop.Audio.Synth;

/// <summary>16-bit mono PCM, bare or in a RIFF/WAVE file image (the form Raylib's music streams load from memory).</summary>
public static class WavEncoder
{
    public static short[] ToPcm16(SynthClip clip)
    {
        short[] pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            // Clamping comes first because a value beyond 1 would not fit a short. Full scale is
            // 32767 both ways, so -1 becomes -32767.
            pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    public static byte[] ToWav(SynthClip clip)
    {
        short[] pcm = ToPcm16(clip);
        int dataBytes = pcm.Length * 2;
        byte[] file = new byte[44 + dataBytes];
        Span<byte> span = file;
        "RIFF"u8.CopyTo(span);
        // Counts everything after this field: the 36 header bytes that remain plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM, followed by the count of channels.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 22050 samples of 2 bytes make 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], pcm[i]);
        }

        return file;
    }
}

/*
 * Encodes a clip once, in the constructor: it allocates one native block, writes the 44-byte
 * header at its start and converts the float samples into the rest. Data and Size describe that
 * block to whoever reads it. Dispose frees it, so it must come after the last read through the
 * pointer.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// A clip encoded as a 16-bit mono WAV file in unmanaged memory, which stays put for as long as a
/// music stream reads from it.
/// </summary>
internal sealed unsafe class WavBuffer : IDisposable
{
    private const int HEADER_SIZE = 44;

    public WavBuffer(AudioSamples clip)
    {
        var samples = clip.Samples;
        int dataSize = samples.Length * sizeof(short);
        Size = HEADER_SIZE + dataSize;
        Data = (byte*)NativeMemory.Alloc((nuint)Size);
        var file = new Span<byte>(Data, Size);
        WriteHeader(file, clip.SampleRate, dataSize);
        var pcm = MemoryMarshal.Cast<byte, short>(file[HEADER_SIZE..]);
        // Clamping comes first so that a loud sample cannot overflow the cast: 1.5 becomes 32767
        // and -1 becomes -32767, with fractions cut towards zero.
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    public byte* Data { get; private set; }
    public int Size { get; }

    private static void WriteHeader(Span<byte> file, int sampleRate, int dataSize)
    {
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples give 36 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HEADER_SIZE - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
    }

    public void Dispose()
    {
        // Null marks the block as already freed, so a second call does nothing.
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}

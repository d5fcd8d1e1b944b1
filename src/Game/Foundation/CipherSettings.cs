namespace Tovanil;

/// <summary>
/// The stored tables and factors from which <see cref="Security"/> derives its built-in AES-256
/// key and CBC initialisation vector: key[i] = <see cref="KeyTable"/>[i] × <see cref="KEY_FACTOR"/>
/// and vector[i] = <see cref="VectorTable"/>[i] × <see cref="VECTOR_FACTOR"/>, each product taken
/// modulo 256. Both factors are odd, so the multiplication is a bijection on bytes.
/// </summary>
/// <remarks>
/// These values are part of the stored format: changing any of them makes every record already
/// stored (on every device) unreadable, and the players lose their progress.
/// </remarks>
internal static class CipherSettings
{
    /// <summary>32 bytes from which the AES-256 key is derived.</summary>
    internal static ReadOnlySpan<byte> KeyTable =>
    [
        0x19, 0x90, 0x5C, 0x88, 0xCA, 0x19, 0xC3, 0x89, 0xEF, 0x20, 0xAD, 0xF1, 0x9E, 0x9B, 0xDD, 0x02,
        0x33, 0x86, 0x6C, 0x14, 0xD1, 0x0F, 0x38, 0x83, 0x6C, 0x38, 0x08, 0xB4, 0xC5, 0xF9, 0x1F, 0x7A,
    ];

    /// <summary>16 bytes from which the CBC initialisation vector is derived.</summary>
    internal static ReadOnlySpan<byte> VectorTable =>
    [
        0x9B, 0xD4, 0xE3, 0xDC, 0x0B, 0x6A, 0x1F, 0x9C, 0xF6, 0xA0, 0x86, 0x27, 0x3B, 0xD4, 0xDC, 0x2D,
    ];

    /// <summary>Every byte of <see cref="KeyTable"/> is multiplied by this (odd) factor, modulo 256.</summary>
    internal const byte KEY_FACTOR = 0xED;

    /// <summary>Every byte of <see cref="VectorTable"/> is multiplied by this (odd) factor, modulo 256.</summary>
    internal const byte VECTOR_FACTOR = 0xB9;

    /// <summary>Copies <paramref name="table"/> and multiplies every byte by <paramref name="factor"/>, keeping the low 8 bits.</summary>
    internal static byte[] Derive(ReadOnlySpan<byte> table, byte factor)
    {
        var result = table.ToArray();
        for (int i = 0; i < result.Length; i++)
            result[i] = (byte)(result[i] * factor);
        return result;
    }
}

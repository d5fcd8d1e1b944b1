namespace Quillmarsh;

/// <summary>
/// The stored tables from which the data-sheet package's <see cref="Security"/> derives its own
/// AES-256 key and IV, with the framework's two factors (<see cref="Tovanil.CipherSettings"/>).
/// </summary>
/// <remarks>Changing a table makes every stats override already stored unreadable.</remarks>
internal static class CipherSettings
{
    /// <summary>32 bytes from which the AES-256 key is derived.</summary>
    internal static ReadOnlySpan<byte> KeyTable =>
    [
        0x4E, 0xB1, 0x07, 0xD3, 0x62, 0x9A, 0x2C, 0xF5, 0x18, 0x7D, 0xC4, 0x3B, 0xE9, 0x50, 0xA6, 0x0D,
        0x95, 0x21, 0xFE, 0x6A, 0x3F, 0xD8, 0x74, 0x0B, 0xBC, 0x47, 0x13, 0x8E, 0x59, 0xE2, 0x36, 0xAF,
    ];

    /// <summary>16 bytes from which the CBC initialisation vector is derived.</summary>
    internal static ReadOnlySpan<byte> VectorTable =>
    [
        0x7A, 0x0E, 0xC9, 0x34, 0x85, 0xDB, 0x12, 0x6F, 0xA3, 0x58, 0xF1, 0x2D, 0x96, 0x4B, 0xE0, 0x17,
    ];
}

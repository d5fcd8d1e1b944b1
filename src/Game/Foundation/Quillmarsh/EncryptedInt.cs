/*
 * Scrambles an int through Scrambling on construction and undoes it with the same key whenever the
 * value is converted, boxed or printed.
 */
using Newtonsoft.Json;

namespace Quillmarsh;

/// <summary>A 32-bit integer kept XOR-scrambled in memory; written to JSON as the plain number.</summary>
[Serializable]
[JsonConverter(typeof(EncryptedTypeJsonConverter))]
public struct EncryptedInt : IEncryptedType
{
    private const int KEY = 0x5A3C_96E1;

    /// <summary>
    /// Holds the scrambled bits, so a default struct, with 0 here, reads back as KEY rather than 0.
    /// </summary>
    public int encryptedValue;

    public EncryptedInt(int value) => encryptedValue = Scrambling.Hide(value, KEY);

    public static int Decrypt(int encryptedValue) => Scrambling.Reveal<int, int>(encryptedValue, KEY);

    public readonly object Decrypt() => Decrypt(encryptedValue);

    public static implicit operator int(EncryptedInt value) => Decrypt(value.encryptedValue);

    public override readonly string ToString() => Decrypt(encryptedValue).ToString();
}

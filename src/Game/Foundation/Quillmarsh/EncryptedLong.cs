/*
 * Keeps a long as its bits XOR one fixed key; the static Decrypt, shared by the conversion,
 * ToString and the boxed read, applies that key again to restore it.
 */
using Newtonsoft.Json;

namespace Quillmarsh;

/// <summary>A 64-bit integer kept XOR-scrambled in memory; written to JSON as the plain number.</summary>
[Serializable]
[JsonConverter(typeof(EncryptedTypeJsonConverter))]
public struct EncryptedLong : IEncryptedType
{
    private const long KEY = 0x3E71_C0A5_9D24_6B18;

    public long encryptedValue;

    public EncryptedLong(long value) => encryptedValue = Scrambling.Hide(value, KEY);

    public static long Decrypt(long encryptedValue) => Scrambling.Reveal<long, long>(encryptedValue, KEY);

    /// <summary>
    /// The box holds a long, so unboxing it straight to int throws.
    /// </summary>
    public readonly object Decrypt() => Decrypt(encryptedValue);

    public static implicit operator long(EncryptedLong value) => Decrypt(value.encryptedValue);

    public override readonly string ToString() => Decrypt(encryptedValue).ToString();
}

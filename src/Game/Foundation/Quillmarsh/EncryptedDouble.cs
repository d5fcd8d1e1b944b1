using Newtonsoft.Json;

namespace Quillmarsh;

/// <summary>A 64-bit double whose bit pattern is kept XOR-scrambled in memory; written to JSON as the plain number.</summary>
[Serializable]
[JsonConverter(typeof(EncryptedTypeJsonConverter))]
public struct EncryptedDouble : IEncryptedType
{
    private const long KEY = 0x6C29_E3B4_0F57_A81D;

    public long encryptedValue;

    public EncryptedDouble(double value) => encryptedValue = Scrambling.Hide(value, KEY);

    public static double Decrypt(long encryptedValue) => Scrambling.Reveal<double, long>(encryptedValue, KEY);

    public readonly object Decrypt() => Decrypt(encryptedValue);

    public static implicit operator double(EncryptedDouble value) => Decrypt(value.encryptedValue);

    public override readonly string ToString() => Decrypt(encryptedValue).ToString();
}

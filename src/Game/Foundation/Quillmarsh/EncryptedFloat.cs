using Newtonsoft.Json;

namespace Quillmarsh;

/// <summary>A 32-bit float whose bit pattern is kept XOR-scrambled in memory; written to JSON as the plain number.</summary>
[Serializable]
[JsonConverter(typeof(EncryptedTypeJsonConverter))]
public struct EncryptedFloat : IEncryptedType
{
    private const int KEY = 0x1B8F_4D72;

    public int encryptedValue;

    public EncryptedFloat(float value) => encryptedValue = Scrambling.Hide(value, KEY);

    public static float Decrypt(int encryptedValue) => Scrambling.Reveal<float, int>(encryptedValue, KEY);

    public readonly object Decrypt() => Decrypt(encryptedValue);

    public static implicit operator float(EncryptedFloat value) => Decrypt(value.encryptedValue);

    public override readonly string ToString() => Decrypt(encryptedValue).ToString();
}

using System.Security.Cryptography;

namespace Tovanil;

/// <summary>
/// AES-256 in CBC mode with zero padding, every call starting from one fixed IV: the construction of
/// both stored ciphers. Each call is a one-shot from that IV, never a transform kept between calls:
/// some platforms' transforms (Wine's) carry the chain on from the call before, so a reused one
/// gives other bytes each time and stored records stop reading back.
/// </summary>
internal sealed class FixedVectorCipher
{
    private readonly Aes aes;
    private readonly byte[] vector;
    private readonly Lock gate = new();

    /// <summary>A cipher over <paramref name="aes"/>, whose key is already set.</summary>
    internal FixedVectorCipher(Aes aes, byte[] vector)
    {
        this.aes = aes;
        this.vector = vector;
    }

    internal static FixedVectorCipher Create(byte[] key, byte[] vector)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return new FixedVectorCipher(aes, vector);
    }

    /// <summary>The bytes encrypted, zero-padded to a multiple of 16 bytes (nothing added to an exact multiple).</summary>
    internal byte[] Encrypt(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        lock (gate)
            return aes.EncryptCbc(buffer, vector, PaddingMode.Zeros);
    }

    /// <summary>The bytes decrypted, padding zeros included.</summary>
    /// <exception cref="CryptographicException">The bytes are not a whole number of cipher blocks.</exception>
    internal byte[] Decrypt(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        lock (gate)
            return aes.DecryptCbc(buffer, vector, PaddingMode.Zeros);
    }
}

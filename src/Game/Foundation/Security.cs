using System.Security.Cryptography;
using System.Text;

namespace Tovanil;

/// <summary>
/// The framework's symmetric cipher (AES-256, CBC, zero padding, a built-in key and IV),
/// Base64 text wrapping and the MD5 / SHA-256 digests in uppercase hexadecimal.
/// </summary>
/// <remarks>
/// Every call starts from the fixed IV, so equal plaintexts give equal ciphertexts. Zero padding
/// fills the plaintext with 0x00 up to a multiple of 16 bytes (nothing for an exact multiple) and
/// decryption keeps those zeros. Main-thread use is expected; the shared transforms are guarded
/// by a lock all the same.
/// </remarks>
public static class Security
{
    private static readonly byte[] key = CipherSettings.Derive(CipherSettings.KeyTable, CipherSettings.KEY_FACTOR);
    private static readonly byte[] vector = CipherSettings.Derive(CipherSettings.VectorTable, CipherSettings.VECTOR_FACTOR);
    private static readonly ICryptoTransform encryptor;
    private static readonly ICryptoTransform decryptor;
    private static readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly Lock gate = new();

    static Security() => (encryptor, decryptor) = CipherSettings.CreateTransforms(key, vector);

    /// <summary>Base64 of the encryption of the text's UTF-8 bytes.</summary>
    public static string Encrypt(string unencrypted)
    {
        ArgumentNullException.ThrowIfNull(unencrypted);
        return Convert.ToBase64String(Encrypt(encoder.GetBytes(unencrypted)));
    }

    /// <summary>The UTF-8 text of the decrypted Base64 bytes, trailing NUL characters (the padding) removed.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not a whole number of cipher blocks.</exception>
    public static string Decrypt(string encrypted)
    {
        ArgumentNullException.ThrowIfNull(encrypted);
        return encoder.GetString(Decrypt(Convert.FromBase64String(encrypted))).TrimEnd('\0');
    }

    /// <summary>The bytes encrypted, zero-padded to a multiple of 16 bytes.</summary>
    public static byte[] Encrypt(byte[] buffer) => Transform(buffer, encryptor);

    /// <summary>The bytes decrypted, padding zeros included.</summary>
    public static byte[] Decrypt(byte[] buffer) => Transform(buffer, decryptor);

    public static string GetMD5(byte[] raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return Convert.ToHexString(MD5.HashData(raw));
    }

    public static string GetMD5(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return GetMD5(encoder.GetBytes(input));
    }

    public static string GetSha256(byte[] raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return Convert.ToHexString(SHA256.HashData(raw));
    }

    public static string GetSha256(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return GetSha256(encoder.GetBytes(input));
    }

    /// <summary>Writes the whole buffer through the transform into a growable buffer, finishes the final block and returns the bytes collected.</summary>
    internal static byte[] Transform(byte[] buffer, ICryptoTransform transform)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(transform);
        lock (gate)
        {
            using var memory = new MemoryStream(buffer.Length + 16);
            using (var crypto = new CryptoStream(memory, transform, CryptoStreamMode.Write, leaveOpen: true))
            {
                crypto.Write(buffer, 0, buffer.Length);
                crypto.FlushFinalBlock();
            }
            return memory.ToArray();
        }
    }
}

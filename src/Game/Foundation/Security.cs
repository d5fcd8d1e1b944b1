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
/// decryption keeps those zeros (<see cref="FixedVectorCipher"/>).
/// </remarks>
public static class Security
{
    private static readonly FixedVectorCipher cipher = FixedVectorCipher.Create(
        CipherSettings.Derive(CipherSettings.KeyTable, CipherSettings.KEY_FACTOR),
        CipherSettings.Derive(CipherSettings.VectorTable, CipherSettings.VECTOR_FACTOR));
    private static readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false);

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
    public static byte[] Encrypt(byte[] buffer) => cipher.Encrypt(buffer);

    /// <summary>The bytes decrypted, padding zeros included.</summary>
    public static byte[] Decrypt(byte[] buffer) => cipher.Decrypt(buffer);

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
}

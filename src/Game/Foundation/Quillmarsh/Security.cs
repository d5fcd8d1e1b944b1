using System.Security.Cryptography;
using System.Text;
using FrameworkCipher = Tovanil.CipherSettings;

namespace Quillmarsh;

/// <summary>
/// The data-sheet package's own cipher: the framework's construction (AES-256, CBC, zero padding,
/// a fixed IV, Base64 text) with its own built-in key and IV.
/// </summary>
/// <remarks>
/// Unlike the framework's <see cref="Tovanil.Security.Decrypt(string)"/>, <see cref="Decrypt(string)"/>
/// keeps the padding's trailing NUL characters; a reader of the text must skip them.
/// </remarks>
public static class Security
{
    private static readonly Tovanil.FixedVectorCipher cipher = Tovanil.FixedVectorCipher.Create(
        FrameworkCipher.Derive(CipherSettings.KeyTable, FrameworkCipher.KEY_FACTOR),
        FrameworkCipher.Derive(CipherSettings.VectorTable, FrameworkCipher.VECTOR_FACTOR));
    private static readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Base64 of the encryption of the text's UTF-8 bytes.</summary>
    public static string Encrypt(string unencrypted)
    {
        ArgumentNullException.ThrowIfNull(unencrypted);
        return Convert.ToBase64String(Encrypt(encoder.GetBytes(unencrypted)));
    }

    /// <summary>The UTF-8 text of the decrypted Base64 bytes, padding NULs included.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not a whole number of cipher blocks.</exception>
    public static string Decrypt(string encrypted)
    {
        ArgumentNullException.ThrowIfNull(encrypted);
        return encoder.GetString(Decrypt(Convert.FromBase64String(encrypted)));
    }

    public static byte[] Encrypt(byte[] buffer) => cipher.Encrypt(buffer);

    public static byte[] Decrypt(byte[] buffer) => cipher.Decrypt(buffer);
}

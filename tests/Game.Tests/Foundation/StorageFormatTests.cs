/*
 * Pins down the stored form of saved records: the preference key, the JSON, the zero-padded
 * AES-CBC encryption and the Base64 text with a five-character device tag inside. The tests save
 * through LocalData or a record's own Save, take the raw text from Preferences and check it with
 * KeyOf, Split and IndependentDecrypt, which repeat the format here rather than call the
 * production reader. The base class supplies an empty store and a known device, and Restart drops
 * the caches so that a later load has to read the stored text.
 */
using System.Security.Cryptography;
using System.Text;
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class StorageFormatTests : StorageTestBase
{
    /// <summary>
    /// The range applies to the hex string before the "D" is added, so a key has 16 characters: the
    /// "D" and the first 15 of the 32 upper-case MD5 digits.
    /// </summary>
    private static string KeyOf(string name) =>
        "D" + Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes("Tovanil" + name)))[..15];

    /// <summary>Decrypts with a cipher of its own, built from the stored tables by the byte multiplication.</summary>
    private static byte[] IndependentDecrypt(byte[] cipher)
    {
        // The cast keeps the low eight bits of each product, so the multiplication wraps modulo
        // 256.
        var key = CipherSettings.KeyTable.ToArray().Select(b => (byte)(b * CipherSettings.KEY_FACTOR)).ToArray();
        var iv = CipherSettings.VectorTable.ToArray().Select(b => (byte)(b * CipherSettings.VECTOR_FACTOR)).ToArray();
        using var aes = Aes.Create();
        aes.Key = key;
        // Without padding removal the trailing zeros stay in the result, where the caller can
        // check them.
        return aes.DecryptCbc(cipher, iv, PaddingMode.None);
    }

    /// <summary>Splits a stored value into its device tag and the Base64 text B.</summary>
    private static (string tag, string base64) Split(string stored)
    {
        // The index comes from the length without the tag, and the integer division comes first:
        // 44 characters of Base64 give 44 / 3 * 2 = 28, not 29.
        int l = stored.Length - 5;
        int index = l / 3 * 2;
        return (stored.Substring(index, 5), stored.Remove(index, 5));
    }

    [Fact]
    public void TheKeyIsDFollowedBy15HexDigitsOfTheMd5OfPrefixAndName()
    {
        string key = LocalData.GetKey("UserData");

        Assert.Equal(KeyOf("UserData"), key);
        Assert.Matches("^D[0-9A-F]{15}$", key);
        Assert.Equal(KeyOf(nameof(SampleRecord)), LocalData.GetKey(nameof(SampleRecord)));
    }

    [Fact]
    public void ARecordIsStoredUnderTheKeyOfItsSimpleClassName()
    {
        SampleRecord.Filled().Save();

        Assert.True(Preferences.HasKey(KeyOf("SampleRecord")));
    }

    [Fact]
    public void TheJsonHoldsEveryPublicFieldInDeclarationOrderAndNothingElse()
    {
        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(SampleRecord.Filled()));
    }

    [Fact]
    public void TheStoredValueIsTaggedBase64OfTheEncryptedJson()
    {
        SampleRecord.Filled().Save();
        string stored = Preferences.GetString(KeyOf("SampleRecord"));

        var (tag, base64) = Split(stored);
        Assert.Equal(Security.Encrypt(DEVICE_A)[..5], tag);
        Assert.Equal(LocalData.Uid, tag);
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", base64);

        byte[] plain = IndependentDecrypt(Convert.FromBase64String(base64));
        byte[] json = Encoding.UTF8.GetBytes(SampleRecord.FILLED_JSON);
        // Rounds up to whole 16-byte blocks: 33 bytes become 48, while 32 stay 32.
        int padded = (json.Length + 15) / 16 * 16;
        Assert.Equal(padded, plain.Length);
        Assert.Equal(json, plain[..json.Length]);
        Assert.All(plain[json.Length..], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Lengths that 3 does not divide show the rounding: 25 gives 8 * 2 = 16, the same index as 24,
    /// and 1 puts the tag in front. Text of 25 or 1 characters is not valid Base64, so SaveWithId
    /// and LoadWithId must handle the tag without decoding the value.
    /// </summary>
    [Theory]
    [InlineData(24, 16)]
    [InlineData(25, 16)]
    [InlineData(44, 28)]
    [InlineData(1, 0)]
    public void TheTagIsInsertedAtLDiv3Times2(int length, int index)
    {
        string key = LocalData.GetKey("Tagged");
        string value = new('A', length);

        LocalData.SaveWithId(key, value);

        string stored = Preferences.GetString(key);
        Assert.Equal(length + 5, stored.Length);
        Assert.Equal(LocalData.Uid, stored.Substring(index, 5));
        Assert.Equal(value, LocalData.LoadWithId(key));
    }

    [Fact]
    public void ARecordRoundTripsExactly()
    {
        SampleRecord.Filled().Save();
        Restart();

        var loaded = SampleRecord.Load();

        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(loaded));
        // This amount does not fit in 32 bits, so a narrower number anywhere on the way would
        // change it.
        Assert.Equal(1234567890123, loaded.coin);
        Assert.True(loaded.removedAds);
        Assert.Equal(SampleKind.Ranged, loaded.units[0].type);
        Assert.Equal(-2, loaded.units[0].xzPos.x);
        Assert.Equal(2, loaded.units[1].xzPos.y);
    }

    [Fact]
    public void TheSameRecordSavedTwiceGivesTheSameText()
    {
        string key = KeyOf("SampleRecord");
        SampleRecord.Filled().Save();
        string first = Preferences.GetString(key);
        SampleRecord.Filled().Save();
        Assert.Equal(first, Preferences.GetString(key));

        // With the caches forgotten the text is made anew, so equality also rules out a random or
        // per-run part in it.
        Restart();
        SampleRecord.Filled().Save();
        Assert.Equal(first, Preferences.GetString(key));
    }

    [Theory]
    [InlineData(21, 32)] // JSON of exactly 32 bytes: no padding block
    [InlineData(22, 48)] // 33 bytes: 15 padding zeros
    [InlineData(5, 16)] // exactly 16 bytes
    public void JsonOfAWholeNumberOfBlocksGetsNoPadding(int textLength, int cipherLength)
    {
        var record = new TinyRecord { text = new string('x', textLength) };
        // The wrapping {"text":""} takes 11 characters, and each x adds one byte, so lengths 21,
        // 22 and 5 give 32, 33 and 16 bytes of JSON.
        Assert.Equal(11 + textLength, JsonWrapper.ToJson(record).Length);

        record.Save();
        var (_, base64) = Split(Preferences.GetString(KeyOf("TinyRecord")));
        Assert.Equal(cipherLength, Convert.FromBase64String(base64).Length);

        Restart();
        Assert.Equal(record.text, TinyRecord.Load().text);
    }

    [Fact]
    public void TheNulPaddingIsIgnoredWhenReading()
    {
        new TinyRecord { text = "pad" }.Save(); // 14 bytes of JSON, 2 zeros of padding
        Restart();

        var loaded = TinyRecord.Load();

        Assert.Equal("pad", loaded.text);
        Assert.Empty(Messages(LogLevel.Error));
    }

    [Fact]
    public void TheDeviceTagOfADeviceWithoutIdentifierComesFromUnsupported()
    {
        // UseDevice also resets LocalData, so the tag is worked out again for this identifier.
        UseDevice("n/a");

        Assert.Equal(Security.Encrypt("unsupported")[..5], LocalData.Uid);
        Assert.Contains(Messages(LogLevel.Info), m => m.Contains("n/a") && m.Contains("unsupported"));
    }

    [Fact]
    public void TheDeviceIdentifierIsLoggedOnceWhenTheTagIsMade()
    {
        SampleRecord.Filled().Save();
        SampleRecord.Load();
        SampleRecord.Filled().Save();

        Assert.Single(Messages(LogLevel.Info), m => m.Contains(DEVICE_A));
    }

    [Fact]
    public void UnencryptedSavingStoresThePlainJson()
    {
        // The key is the same as for an encrypted save, but the value has neither tag nor Base64,
        // so the load must be given the same flag.
        LocalData.Save(SampleRecord.Filled(), encrypt: false);

        Assert.Equal(SampleRecord.FILLED_JSON, Preferences.GetString(KeyOf("SampleRecord")));
        Assert.Equal(7, LocalData.Load<SampleRecord>(encrypt: false)!.level);
    }
}

/*
 * Pins down the exact bytes of the digests and ciphers, because records already stored can be read
 * only while these stay the same. The tests cover padding at the block boundaries, equal results
 * on repeated calls, fixed ciphertexts, text round trips and the deriving of key and vector. One
 * test runs FixedVectorCipher over ChainKeepingAes, where a reused transform would give itself
 * away. The class needs no data folder, so it does without the storage base class.
 */
using System.Text;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class SecurityTests
{
    [Fact]
    public void DigestsAreUppercaseHexOfUtf8Bytes()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Security.GetMD5("abc"));
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Security.GetSha256("abc"));
        // Characters outside ASCII show the encoding: the text overload must agree with the digest
        // of the UTF-8 bytes.
        Assert.Equal(Security.GetMD5(Encoding.UTF8.GetBytes("ünï")), Security.GetMD5("ünï"));
        Assert.Equal(Security.GetSha256(Encoding.UTF8.GetBytes("ünï")), Security.GetSha256("ünï"));
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", Security.GetMD5(""));
    }

    /// <summary>
    /// Lengths on both sides of each block boundary. A full block gets no extra one, so 16 stays 16
    /// while 17 grows to 32.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 48)]
    public void EncryptionZeroPadsToAWholeNumberOfBlocks(int plainLength, int cipherLength)
    {
        // The bytes count up from 1, so none of the data is zero and it can be told from the
        // padding.
        var plain = Enumerable.Range(1, plainLength).Select(i => (byte)i).ToArray();

        var cipher = Security.Encrypt(plain);
        Assert.Equal(cipherLength, cipher.Length);

        var back = Security.Decrypt(cipher);
        Assert.Equal(cipherLength, back.Length); // the padding zeros are kept
        Assert.Equal(plain, back[..plainLength]);
        Assert.All(back[plainLength..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void EqualPlaintextsGiveEqualCiphertextsOnEveryCall()
    {
        var a = Security.Encrypt(Encoding.UTF8.GetBytes("same text, same result"));
        // Another encryption and a decryption come in between, so a chain carried over from either
        // would change the second result.
        Security.Encrypt(Encoding.UTF8.GetBytes("something else in between"));
        Security.Decrypt(a);
        var b = Security.Encrypt(Encoding.UTF8.GetBytes("same text, same result"));

        Assert.Equal(a, b);
    }

    [Fact]
    public void OneCipherGivesTheSameBytesOnEveryCallEvenWhereTransformsKeepTheirChain()
    {
        // The key and vector are derived from the game's own settings, since the result is also
        // compared with that of Security.
        var key = CipherSettings.Derive(CipherSettings.KeyTable, CipherSettings.KEY_FACTOR);
        var vector = CipherSettings.Derive(CipherSettings.VectorTable, CipherSettings.VECTOR_FACTOR);
        using var aes = new ChainKeepingAes { Key = key };
        var cipher = new FixedVectorCipher(aes, vector);
        var plain = Encoding.UTF8.GetBytes("{\"coin\":1000,\"level\":3} and more than one block of it");

        var first = cipher.Encrypt(plain);
        // With a reused transform this call would go on from the last block of the first and give
        // other bytes.
        var second = cipher.Encrypt(plain);
        Assert.Equal(first, second);
        Assert.Equal(Security.Encrypt(plain), first);

        // Decrypts twice for the same reason: a carried chain would spoil the first block of the
        // second result.
        Assert.Equal(cipher.Decrypt(first), cipher.Decrypt(first));
        // Cuts off the zero padding, as the 53 bytes of text fill four blocks, 64 bytes.
        Assert.Equal(plain, cipher.Decrypt(first)[..plain.Length]);
    }

    /// <summary>What both ciphers have always written: records and stats overrides already stored must keep reading.</summary>
    [Fact]
    public void BothCiphersWriteTheBytesTheyAlwaysHave()
    {
        const string text = "{\"coin\":1000,\"level\":3} and a longer text of several blocks";

        // A change of key, vector, mode or padding shows up here, even one that still round-trips.
        // Don't update the expected text to make the test pass, or stored data becomes unreadable.
        Assert.Equal("b7NeNaDjS8YKn87fAgYDh3fAphKmqVWPpc6PiphOGU01s55SQyNDuVgW2/LvH0XRVc48imyGWNxhuRIUuiyK6Q==", Security.Encrypt(text));
        Assert.Equal("opE6EMDB0e+V+n2wzRHTdHtzjkX/dSJagEshB42rG+3007QfKPD14/mozlow/f68dgSeUOoGGiylj9WQ4aQDEQ==", Quillmarsh.Security.Encrypt(text));
        Assert.Equal("wvFvsh3CngW5KHrw9WRC6A==", Convert.ToBase64String(Security.Encrypt(new byte[16])));
        Assert.Equal("", Security.Encrypt(""));
    }

    /// <summary>
    /// Covers no text, part of a block, exactly 16 bytes with no padding at all, and characters of
    /// several bytes over more than one block.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("exactly sixteen!")]
    [InlineData("Ünïcödé and a longer text that spans several cipher blocks")]
    public void TextRoundTripsWithoutThePadding(string text)
    {
        string encrypted = Security.Encrypt(text);

        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", encrypted);
        // The text overload drops the trailing zeros that the byte overload keeps.
        Assert.Equal(text, Security.Decrypt(encrypted));
    }

    [Fact]
    public void DecryptingSomethingThatIsNotACipherTextFails()
    {
        Assert.Throws<FormatException>(() => Security.Decrypt("not base64!"));
        // Ten bytes are no whole block. ThrowsAny also accepts exceptions derived from the named
        // one.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => Security.Decrypt(new byte[10]));
    }

    [Fact]
    public void TheKeyAndVectorFactorsAreOddAndTheTablesHaveTheRightSizes()
    {
        Assert.Equal(32, CipherSettings.KeyTable.Length);
        Assert.Equal(16, CipherSettings.VectorTable.Length);
        // Multiplying by an odd number modulo 256 can be undone, so different table bytes stay
        // different; an even factor would make some of them equal.
        Assert.Equal(1, CipherSettings.KEY_FACTOR % 2);
        Assert.Equal(1, CipherSettings.VECTOR_FACTOR % 2);
        // A factor of 1 leaves the table as it is.
        Assert.Equal([0x02, 0xFE], CipherSettings.Derive([0x02, 0xFE], 1));
        Assert.Equal([0x06, 0xFA], CipherSettings.Derive([0x02, 0xFE], 3)); // 0xFE × 3 = 0x2FA, low byte kept
    }
}

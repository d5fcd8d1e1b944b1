/*
 * Checks that the scrambled number types give back exactly what was put in, hold something else in
 * their field, and appear in JSON as plain numbers. Boundary values run through the constructor,
 * the conversion and Decrypt. Further tests cover the converter's handling of types it does not
 * know, and the padding that the cipher of the same package leaves in decrypted text.
 */
using System.Text;
using Newtonsoft.Json;
using Quillmarsh;

namespace MergeArena.Game.Tests.Foundation;

public sealed class EncryptedTypeTests
{
    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MinValue, int.MaxValue, 0x5A3C_96E1 };

    public static TheoryData<long> Longs => new() { 0, -1, long.MinValue, long.MaxValue, 10_000_000_000 };

    /// <summary>
    /// The awkward cases are the ones that ordinary equality hides: -0f equals 0f, and the second
    /// NaN (0xFFC00001) differs from float.NaN (0xFFC00000) only in its last bit.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, float.NaN, BitConverter.Int32BitsToSingle(unchecked((int)0xFFC0_0001)), float.PositiveInfinity,
        float.NegativeInfinity, float.Epsilon, float.MaxValue, -123.456f,
    };

    public static TheoryData<double> Doubles => new()
    {
        0d, -0d, double.NaN, BitConverter.Int64BitsToDouble(unchecked((long)0xFFF8_0000_0000_0001)), double.PositiveInfinity,
        double.NegativeInfinity, double.Epsilon, double.MinValue, Math.PI,
    };

    [Theory, MemberData(nameof(Ints))]
    public void Ints_survive_scrambling(int value)
    {
        var scrambled = new EncryptedInt(value);
        Assert.Equal(value, (int)scrambled);
        Assert.Equal(value, (int)scrambled.Decrypt());
        Assert.Equal(value.ToString(), scrambled.ToString());
        // Zero is exempt, so its scrambled form may also be 0; for the other values the field must
        // differ from the input. The tests of the other three types make no such exception.
        Assert.True(value == 0 || scrambled.encryptedValue != value, "kept in the clear");
    }

    [Theory, MemberData(nameof(Longs))]
    public void Longs_survive_scrambling(long value)
    {
        var scrambled = new EncryptedLong(value);
        Assert.Equal(value, (long)scrambled);
        Assert.Equal(value, (long)scrambled.Decrypt());
        Assert.NotEqual(value, scrambled.encryptedValue);
    }

    [Theory, MemberData(nameof(Floats))]
    public void Floats_survive_scrambling_bit_for_bit(float value)
    {
        var scrambled = new EncryptedFloat(value);
        // Bits are compared, not values, so a lost zero sign or a changed NaN payload fails. The
        // scrambled value converts to float implicitly in the argument.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(scrambled));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits((float)scrambled.Decrypt()));
        Assert.NotEqual(BitConverter.SingleToInt32Bits(value), scrambled.encryptedValue);
    }

    [Theory, MemberData(nameof(Doubles))]
    public void Doubles_survive_scrambling_bit_for_bit(double value)
    {
        var scrambled = new EncryptedDouble(value);
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(scrambled));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits((double)scrambled.Decrypt()));
        Assert.NotEqual(BitConverter.DoubleToInt64Bits(value), scrambled.encryptedValue);
    }

    /// <summary>
    /// Four fields, one of each scrambled type; their declaration order is the order expected in
    /// the JSON.
    /// </summary>
    private sealed class Sheet
    {
        public EncryptedInt count;
        public EncryptedLong coins;
        public EncryptedFloat speed;
        public EncryptedDouble ratio;
    }

    [Fact]
    public void JSON_holds_the_plain_numbers()
    {
        var sheet = new Sheet { count = new(5), coins = new(10_000_000_000), speed = new(1.5f), ratio = new(-0.25) };

        string json = JsonConvert.SerializeObject(sheet);
        // Bare numbers, not objects holding a scrambled field, and no converter is passed in the
        // call.
        Assert.Equal("""{"count":5,"coins":10000000000,"speed":1.5,"ratio":-0.25}""", json);

        var back = JsonConvert.DeserializeObject<Sheet>(json)!;
        Assert.Equal(5, (int)back.count);
        Assert.Equal(10_000_000_000, (long)back.coins);
        Assert.Equal(1.5f, (float)back.speed);
        Assert.Equal(-0.25, (double)back.ratio);
    }

    [Fact]
    public void The_converter_takes_only_scrambled_types()
    {
        var converter = new EncryptedTypeJsonConverter();
        Assert.True(converter.CanConvert(typeof(EncryptedDouble)));
        Assert.False(converter.CanConvert(typeof(long)));
        using var reader = new JsonTextReader(new StringReader("7"));
        // A new reader stands before the first token; this moves it onto the 7.
        reader.Read();
        // A target type the converter does not handle gives null instead of an exception.
        Assert.Null(converter.ReadJson(reader, typeof(string), null, JsonSerializer.CreateDefault()));
        // The array is written normally, but its boxed 7L has the runtime type long, which
        // ForcedConverter claims, so the inner converter receives a number it cannot cast.
        Assert.Throws<InvalidCastException>(() => JsonConvert.SerializeObject(new object[] { 7L }, new ForcedConverter()));
    }

    /// <summary>Hands a plain number to the converter, as a mis-declared field would.</summary>
    private sealed class ForcedConverter : JsonConverter
    {
        private readonly EncryptedTypeJsonConverter inner = new();
        /// <summary>
        /// Says yes to long, which the inner converter refuses; without this the serializer would
        /// write 7 by itself and nothing would throw.
        /// </summary>
        public override bool CanConvert(Type objectType) => objectType == typeof(long);
        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => inner.WriteJson(writer, value, serializer);
        /// <summary>
        /// Only writing is exercised through this class.
        /// </summary>
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => null;
    }

    /// <summary>
    /// The text is filled with NULs up to the next multiple of 16 UTF-8 bytes, and decryption
    /// leaves them in: "abc" has 3 bytes and comes back with 13 NULs, while 16 bytes or none get no
    /// padding.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 13)]
    [InlineData("exactly sixteen!", 0)]
    [InlineData("Ünïcödé", 5)]  // 11 UTF-8 bytes
    public void The_packages_cipher_keeps_the_padding_NULs(string text, int nuls)
    {
        string back = Quillmarsh.Security.Decrypt(Quillmarsh.Security.Encrypt(text));

        Assert.Equal(text + new string('\0', nuls), back);
        Assert.Equal(0, Encoding.UTF8.GetByteCount(back) % 16);
        // Two classes are named Security, hence the full names; the same input must give different
        // texts from them.
        Assert.NotEqual(Tovanil.Security.Encrypt("abc"), Quillmarsh.Security.Encrypt("abc"));
    }
}

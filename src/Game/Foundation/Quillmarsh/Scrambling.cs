using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarsh;

/// <summary>
/// How the four scrambled number types keep their value: the plain number's bit pattern XOR the
/// type's key, a whole number of the same width; and back. One rule for all four, whatever their
/// plain type.
/// </summary>
internal static class Scrambling
{
    /// <summary>The scrambled bits of <paramref name="plain"/>.</summary>
    public static TBits Hide<TPlain, TBits>(TPlain plain, TBits key)
        where TPlain : unmanaged
        where TBits : unmanaged, IBitwiseOperators<TBits, TBits, TBits>
        => Unsafe.BitCast<TPlain, TBits>(plain) ^ key;

    /// <summary>The plain number <paramref name="scrambled"/> holds.</summary>
    public static TPlain Reveal<TPlain, TBits>(TBits scrambled, TBits key)
        where TPlain : unmanaged
        where TBits : unmanaged, IBitwiseOperators<TBits, TBits, TBits>
        => Unsafe.BitCast<TBits, TPlain>(scrambled ^ key);
}

/*
 * Converts engine colours to raylib's byte channels.
 */
namespace MergeArena.Engine.RaylibBackend;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(MergeArena.Engine.Color c)
        => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    /// <summary>
    /// Clamping stops 1.2 from wrapping; adding 0.5 rounds, so 0.5 gives 128.
    /// </summary>
    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

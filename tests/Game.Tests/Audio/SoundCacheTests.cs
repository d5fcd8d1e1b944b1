/*
 * Checks that sound clips written to a cache file come back unchanged, and that a file which is
 * damaged, missing or of another build reads as null. Clips supplies the same content on each
 * call, which lets a test write one copy and compare with another. The damaged cases start from a
 * valid file, change its bytes and read it back.
 */
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;

namespace MergeArena.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private static readonly Guid build = Guid.NewGuid();
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-sounds-").FullName;

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls below spell that name out.
    /// </summary>
    private string File => Path.Combine(folder, SoundCache.FILE_NAME);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// An empty clip and the smallest positive float are the edge cases; music must stay last,
    /// because Damage counts bytes back from the file's end.
    /// </summary>
    private static Dictionary<string, AudioSamples> Clips() => new()
    {
        ["click"] = new AudioSamples([0f, 0.5f, -0.25f, float.Epsilon], 44100),
        ["silence"] = new AudioSamples([], 22050),
        ["music"] = new AudioSamples(Enumerable.Range(0, 100_000).Select(i => MathF.Sin(i * 0.01f)).ToArray(), 44100),
    };

    [Fact]
    public void Clips_kept_by_a_build_come_back_exactly_for_that_build_only()
    {
        // Null means the write succeeded; the last test gets a non-null result for a failure.
        Assert.Null(SoundCache.Write(File, build, Clips()));

        var read = SoundCache.Read(File, build);

        Assert.NotNull(read);
        Assert.Equal(Clips().Keys.Order(), read.Keys.Order());
        foreach (var (name, clip) in Clips())
        {
            Assert.Equal(clip.SampleRate, read[name].SampleRate);
            Assert.Equal(clip.Samples, read[name].Samples);
        }
        Assert.Null(SoundCache.Read(File, Guid.NewGuid()));
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    /// <summary>
    /// The 400,001 is 100,000 samples of 4 bytes plus one; 0x7F in the high byte of the length
    /// claims over two billion.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", bytes => bytes[..^3] },
        { "cut in its header", bytes => bytes[..10] },
        { "with bytes after its end", bytes => [.. bytes, 1, 2, 3, 4] },
        { "empty", _ => [] },
        { "another file's bytes", _ => System.Text.Encoding.UTF8.GetBytes("{\"not\": \"sounds\"}") },
        // the music is written last: its 100,000 samples end the file, its length's high byte just before them
        { "a clip longer than the file", bytes => { var b = (byte[])bytes.Clone(); b[^(400_000 + 1)] = 0x7F; return b; } },
        // the first name's length prefix, right after the magic, the build and the count, made an endless 7-bit number
        { "a name whose length is no number", bytes => { var b = (byte[])bytes.Clone(); b.AsSpan(24, 5).Fill(0xFF); return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_no_cache(string what, Func<byte[], byte[]> damage)
    {
        SoundCache.Write(File, build, Clips());
        System.IO.File.WriteAllBytes(File, damage(System.IO.File.ReadAllBytes(File)));

        // Assert.True rather than Assert.Null, so that a failure names the kind of damage.
        Assert.True(SoundCache.Read(File, build) == null, what);
    }

    [Fact]
    public void A_missing_file_is_no_cache_and_an_unwritable_place_is_reported()
    {
        Assert.Null(SoundCache.Read(File, build));
        Assert.NotNull(SoundCache.Write(Path.Combine(folder, "no such folder", SoundCache.FILE_NAME), build, Clips()));
    }
}

/*
 * Checks how the anti-aliasing choice is remembered from one start to the next. Open plays a
 * start: it gives RendererMemory.Choose a probe that counts its calls and answers with a set name.
 * Confirm then reports the renderer the window got, and a later Open shows what was stored. xUnit
 * builds the class anew per test, so folder and probe count begin fresh.
 */
using Raylib_cs;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Engine.Tests.Platform;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class RendererMemoryTests : IDisposable
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Gpu = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    private readonly TempDataFolder folder = new();
    private int probes;

    public void Dispose() => folder.Dispose();

    private RendererMemory.Choice Open(string? probed) => RendererMemory.Choose(() => { probes++; return probed; });

    [Fact]
    public void The_first_start_probes_and_later_starts_use_the_renderer_the_window_got()
    {
        var first = Open(Software);
        RendererMemory.Confirm(first, Software);
        // The probe would answer with the GPU, which turns anti-aliasing on; a choice of 0 shows
        // that the remembered software name won.
        var second = Open(Gpu);
        RendererMemory.Confirm(second, Software);

        Assert.Equal((ConfigFlags)0, first.AntiAliasing);
        Assert.Equal((ConfigFlags)0, second.AntiAliasing);
        Assert.Equal(1, probes);
        Assert.Contains(folder.Messages(LogLevel.Info), m => m == $"renderer {Software}: software, anti-aliasing off (remembered)");
    }

    [Fact]
    public void A_changed_renderer_is_followed_from_the_next_start_and_the_log_says_so()
    {
        RendererMemory.Confirm(Open(Software), Software);

        // This start still follows the stored software name; only Confirm replaces it, so the next
        // choice is the first to change.
        var stale = Open(null);
        RendererMemory.Confirm(stale, Gpu);
        var next = Open(null);

        Assert.Equal((ConfigFlags)0, stale.AntiAliasing);
        Assert.Equal(ConfigFlags.Msaa4xHint, next.AntiAliasing);
        Assert.Equal(1, probes);
        Assert.Contains(folder.Messages(LogLevel.Info), m => m == $"renderer {Gpu}: 4x anti-aliasing; this applies from the next start");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_probes_and_warns_instead_of_stopping_the_start()
    {
        string blocker = folder.File("blocker");
        // No folder can be created below a path that is a plain file, which makes storing the name
        // fail.
        File.WriteAllText(blocker, "a file where the folder should be");
        folder.Use(Path.Combine(blocker, "MergeArena"));

        var choice = Open(Software);
        RendererMemory.Confirm(choice, Software);

        Assert.Equal(1, probes);
        Assert.Contains(folder.Messages(LogLevel.Warning), m => m.StartsWith("the renderer could not be remembered"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData(null)] // longer than any renderer's name
    public void A_memory_that_is_empty_or_no_name_is_probed_again(string? content)
    {
        // Attributes take only constants, so null marks the long case and its text is built here.
        File.WriteAllText(folder.File(RendererMemory.FILE_NAME), content ?? new string('x', 100_000));

        Assert.Equal(ConfigFlags.Msaa4xHint, Open(Gpu).AntiAliasing);
        Assert.Equal(1, probes);
    }
}

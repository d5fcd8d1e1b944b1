/*
 * Checks that AtomicFile.Write gives all or nothing: the new content in full, or the old file
 * untouched when the writing callback throws. Each test works in a temporary folder of its own and
 * lists it afterwards to see that nothing else was left behind.
 */
namespace MergeArena.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mergearena-atomic-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests spell that name out in full.
    /// </summary>
    private string File(string name) => Path.Combine(folder, name);

    public AtomicFileTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        // Longer than the new text, so a write over the old bytes would leave a tail.
        System.IO.File.WriteAllText(File("a.json"), "an older and much longer text");
        AtomicFile.Write(File("a.json"), s => s.Write("new"u8));

        Assert.Equal("new", System.IO.File.ReadAllText(File("a.json")));
        Assert.Equal(new[] { File("a.json") }, Directory.GetFiles(folder));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_file_as_it_was_and_no_temporary_file()
    {
        System.IO.File.WriteAllText(File("a.json"), "kept");
        Assert.Throws<IOException>(() => AtomicFile.Write(File("a.json"), s =>
        {
            // Some bytes are already written when the callback throws.
            s.Write("half"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("kept", System.IO.File.ReadAllText(File("a.json")));
        Assert.Equal(new[] { File("a.json") }, Directory.GetFiles(folder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

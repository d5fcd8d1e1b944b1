using MergeArena.Engine.RaylibBackend;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Window;

/// <summary>Opens the real window, draws some frames and checks the picture it shows.</summary>
[Collection(WindowCollection.NAME)]
public sealed class WindowSmokeTest(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-window-").FullName;

    [WindowFact]
    public void GameSceneDrawsSomethingOverTheSky()
    {
        var picture = Shoot("window-game");

        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var sky = picture[2, 2];
        int apart = picture.Find(c => Distance(c, sky) > 40).Count;
        output.WriteLine($"{picture.DistinctColors()} colours, {apart} pixels away from the sky colour");
        // a lit solid shows at least two shades of its own over the sky
        Assert.True(picture.DistinctColors() >= 3, "the picture has almost no colours: nothing was drawn");
        Assert.True(picture.DistinctColors(0.2f, 0.2f, 0.8f, 0.8f) >= 2, "the middle of the picture is flat: the board is missing");
        Assert.True(apart > picture.Width * picture.Height / 200, "hardly anything differs from the sky");
    }

    [WindowFact]
    public void ShapesAppearWhereTheCameraSeesThemLitAndOutlined()
    {
        // a camera on -z looking along +z: +x must land on the right of the picture and +y at the top
        var picture = Shoot("window-shapes");

        var red = picture.Find(c => c.R > 60 && c.G < 30 && c.B < 30);
        var blue = picture.Find(c => c.B > 60 && c.R < 30 && c.G < 30);
        var green = picture.Find(c => c.G > 60 && c.R < 30 && c.B < 30);
        // the rim colour the probe gives the outlined sphere
        var rim = picture.Find(c => Distance(c, ColorConvert.ToRaylib(new MergeArena.Engine.Color(1f, 0.95f, 0.55f))) < 30);
        output.WriteLine($"red {red}, blue {blue}, green {green}, rim {rim}");

        Assert.True(red.X > picture.Width * 0.6f, $"+x was drawn at x = {red.X}, not on the right");
        Assert.True(blue.Y is > 0 && blue.Y < picture.Height * 0.4f, $"+y was drawn at y = {blue.Y}, not at the top");
        Assert.True(green.X is > 0 && green.X < picture.Width * 0.4f, $"-x was drawn at x = {green.X}, not on the left");
        Assert.True(rim.Count > 50 && rim.X < picture.Width * 0.4f, "the outlined sphere has no rim");
        // a lit sphere shades from bright to dark
        Assert.True(picture.DistinctColors(0, 0.3f, 0.4f, 0.7f) > 20, "the sphere is flat: no lighting");
    }

    /// <summary>Has the probe draw 30 frames of a check in the real window; its last picture, and no errors allowed.</summary>
    private Picture Shoot(string check)
    {
        string path = Path.Combine(folder, "shot.png");
        var said = ProbeRun.Run(null, check, path);
        Assert.True(!said.Any(line => line.StartsWith("ERROR")), "errors while running in the window:\n" + string.Join("\n", said));
        return Picture.Load(path);
    }

    private static int Distance(Raylib_cs.Color a, Raylib_cs.Color b)
        => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

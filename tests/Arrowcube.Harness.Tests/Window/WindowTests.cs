using Arrowcube.Engine;

namespace Arrowcube.Harness.Tests;

/// <summary>The real program in a real window, on the session's display or on a virtual X server.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class WindowTests(XServer server) : IClassFixture<XServer>
{
    [WindowFact]
    public void A_short_run_from_a_fresh_data_folder_saves_a_screenshot_of_the_menu()
    {
        var look = new ScreenshotLook(Screenshot("--frames", "300"));

        // The start button, below the middle, is the accent green across its face.
        Assert.All(new[] { (150, 500), (390, 500), (200, 475), (350, 528) }, point =>
        {
            Assert.True(look.IsAccent(point.Item1, point.Item2), $"no accent green at {point}");
            Assert.True(look.DistanceFromBackground(point.Item1, point.Item2) > 100, $"the start button at {point} looks like the background");
        });

        // The logo cube, above the title, shows its mint faces wherever its float has taken it.
        Assert.All(new[] { (234, 243), (247, 261), (319, 234) }, point =>
        {
            Assert.True(look.IsMint(point.Item1, point.Item2), $"no mint logo face at {point}");
            Assert.True(look.DistanceFromBackground(point.Item1, point.Item2) > 100, $"the logo at {point} looks like the background");
        });

        // The title is drawn as glyphs: most of its rows cross several strokes, and their number
        // changes from row to row, as it does through characters and not through boxes or a blank.
        var inked = look.StrokesPerRow(top: 342, bottom: 398, left: 150, right: 390).Where(strokes => strokes >= 6).ToArray();
        Assert.True(inked.Length >= 20, $"{inked.Length} title rows cross strokes");
        Assert.True(inked.Distinct().Count() >= 4, $"the title rows all cross {inked.FirstOrDefault()} strokes");
    }

    [WindowFact]
    public void An_autoplay_run_reaches_a_level_whose_cubes_fill_the_middle_of_the_screenshot()
    {
        // A minute between clicks: the player starts level 18 (a 4 x 4 x 4 block) and then only looks at it.
        var look = new ScreenshotLook(Screenshot("--autoplay", "--levels", "18", "--autoplay-delay", "60", "--frames", "600"));

        // The cubes' faces cover the middle of the screen...
        var covered = look.ShareUnlikeBackground(top: 360, bottom: 600, left: 150, right: 390, distance: 60);
        Assert.True(covered > 0.7, $"cubes cover {covered:P0} of the middle");

        // ...with a dark arrow or exit mark on each: rows through the grid cross several of them.
        var marked = look.StrokesPerRow(top: 345, bottom: 615, left: 130, right: 410, light: 150).Where(strokes => strokes >= 4).ToArray();
        Assert.True(marked.Length >= 60, $"{marked.Length} rows through the cubes cross four marks or more");
        Assert.True(marked.Distinct().Count() >= 3, $"the rows through the cubes all cross {marked.FirstOrDefault()} marks");

        // The level is framed: below it the background shows through (beside the hint button at the bottom left).
        var below = look.ShareUnlikeBackground(top: 680, bottom: 800, left: 150, right: 400, distance: 30);
        Assert.True(below < 0.01, $"{below:P0} of the band below the cubes is not background");

        // Around them, the background runs from its warm top colour to its cool foot, the
        // same on both sides of the cubes.
        Assert.True(look.DistanceFrom(2, 2, MainScene.BackgroundTop) <= 9, $"the top corner is {look.ColorAt(2, 2)}");
        Assert.True(look.DistanceFrom(2, 957, MainScene.BackgroundBottom) <= 9, $"the foot is {look.ColorAt(2, 957)}");
        Assert.True(look.DistanceFrom(537, 480, Color.Lerp(MainScene.BackgroundTop, MainScene.BackgroundBottom, 0.5f)) <= 9, $"the middle of the right edge is {look.ColorAt(537, 480)}");
    }

    [WindowTheory]
    [InlineData(new[] { "--size", "540x960" }, 540, 960)]
    [InlineData(new[] { "--size", "800x600" }, 800, 600)]
    [InlineData(new[] { "--size", "300x300" }, 360, 600)]
    [InlineData(new[] { "--fullscreen" }, 1280, 1024)]
    [InlineData(new[] { "--size", "2000x3000" }, 682, 1024)]
    public void Every_window_shape_shows_the_whole_interface_and_only_background_beside_it(string[] shape, int width, int height)
    {
        // The player starts level 1 (after the splash, through level select) and looks at it:
        // the menu has slid out beside the canvas.
        var image = Screenshot((width, height), [.. shape, "--autoplay", "--levels", "1", "--autoplay-delay", "60", "--frames", "480"]);
        var look = new ScreenshotLook(image);

        // The canvas keeps its 9:16 shape, centred; whatever lies beside it is the background
        // gradient of this frame, the same at both edges of every row.
        var canvasWidth = Math.Min(width, height * 9 / 16);
        var left = (width - canvasWidth) / 2;
        if (left > 8)
        {
            Assert.Equal(0.0, look.ShareUnlikeBackground(top: 0, bottom: height, left: 2, right: left - 4, distance: 12));
            Assert.Equal(0.0, look.ShareUnlikeBackground(top: 0, bottom: height, left: left + canvasWidth + 4, right: width - 2, distance: 12));
        }

        Assert.True(look.DistanceFromBackground(width / 2, height / 2) > 60, "no cubes in the middle of the window");

        // The level caption's card sits at the top centre, inside the window.
        var captionRow = (int)(height * 0.06f);
        Assert.True(look.DistanceFromBackground(width / 2, captionRow) > 6, "no caption card at the top centre");
    }

    // Runs the program in a 540 x 960 window with a fresh data folder and reads its last frame.
    private PngImage Screenshot(params string[] arguments) => Screenshot((540, 960), arguments);

    // Runs the program with a fresh data folder and reads its last frame, of the size given.
    private PngImage Screenshot((int Width, int Height) size, string[] arguments)
    {
        Assert.True(server.Display is not null, server.Problem);
        var folder = Directory.CreateTempSubdirectory("arrowcube-window-");
        try
        {
            var shot = Path.Combine(folder.CreateSubdirectory("shots").FullName, "last frame.png");
            var environment = ProgramRun.WithoutDisplay();
            environment["DISPLAY"] = server.Display;
            var result = ProgramRun.Run([.. arguments, "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data")], environment);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            var image = PngImage.Read(shot);
            Assert.Equal(size, (image.Width, image.Height));
            return image;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

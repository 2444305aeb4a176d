namespace Arrowcube.Desktop.Tests;

/// <summary>The real program in a real window, on the session's display or on a virtual X server.</summary>
public sealed class WindowTests(XServer server) : IClassFixture<XServer>
{
    [WindowFact]
    public void A_short_run_saves_a_screenshot_that_shows_the_fixture()
    {
        Assert.True(server.Display is not null, server.Problem);
        var folder = Directory.CreateTempSubdirectory("arrowcube-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shots", "last frame.png");
            var environment = ProgramRun.WithoutDisplay();
            environment["DISPLAY"] = server.Display;
            var result = ProgramRun.Run(["--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data")], environment);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            var image = PngImage.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            var look = new ScreenshotLook(image);

            // The coin, at the bottom centre, is gold on the pale background.
            Assert.All(new[] { (250, 795), (290, 795), (270, 770), (270, 820) }, point => Assert.True(look.IsGold(point.Item1, point.Item2), $"no gold at {point}: {image[point.Item1, point.Item2]}"));

            // The cubes fill the middle: +x (coral) lies right of the centre cube (mint), +y (sky) above it,
            // and +z (lilac), farther away, shows smaller.
            var mint = look.Centroid(ScreenshotLook.IsMint);
            var coral = look.Centroid(ScreenshotLook.IsCoral);
            var sky = look.Centroid(ScreenshotLook.IsSky);
            var lilac = look.Centroid(ScreenshotLook.IsLilac);
            Assert.True(mint.Count > 2000, $"the centre cube shows {mint.Count} pixels");
            Assert.True(coral.X > mint.X + 40, $"+x cube at x {coral.X}, centre cube at {mint.X}");
            Assert.True(sky.Y < mint.Y - 40, $"+y cube at y {sky.Y}, centre cube at {mint.Y}");
            Assert.True(lilac.Count < mint.Count, $"+z cube shows {lilac.Count} pixels, the centre one {mint.Count}");

            // The caption is drawn as glyphs: many rows cross many strokes, in its Chinese part too, and
            // their number changes from row to row, as it does through characters and not through boxes.
            foreach (var right in new[] { 510, 300 })
            {
                var inked = look.StrokesPerRow(top: 80, bottom: 132, left: 30, right).Where(strokes => strokes >= 8).ToArray();
                Assert.True(inked.Length >= 15, $"{inked.Length} caption rows up to x {right} cross strokes");
                Assert.True(inked.Distinct().Count() >= 4, $"the caption rows up to x {right} all cross {inked.FirstOrDefault()} strokes");
            }

            Assert.True(look.DiffersFromBackground(270, 106, radius: 120), "the caption region looks like the background");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

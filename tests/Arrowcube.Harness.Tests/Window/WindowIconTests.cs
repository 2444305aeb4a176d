/*
 * Starts the whole program on the test X server and checks the icons its window offers against the
 * ones ProgramIcon draws. The class fixture supplies the display, X11Windows reads the window's
 * icon property, and ProgramIcon.Draw gives the expected picture for each size. The program runs
 * as a separate process, so the test polls for the window and ends the process itself.
 */
using System.Diagnostics;

namespace Arrowcube.Harness.Tests;

/// <summary>The running program's window offers the system the game's icon.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class WindowIconTests(XServer server) : IClassFixture<XServer>
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [WindowFact]
    public void The_window_carries_the_logo_cube_as_its_icon_in_every_window_size()
    {
        Assert.True(server.Display is not null, server.Problem);
        var folder = Directory.CreateTempSubdirectory("arrowcube-icon-");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProgramRun.ProgramPath);
        // The large frame count keeps the window open while the test polls; the finally block ends
        // the run, not the count.
        foreach (var argument in new[] { "--frames", "100000", "--data-dir", folder.FullName })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = server.Display;
        using var program = Process.Start(start)!;
        try
        {
            var clock = Stopwatch.StartNew();
            List<(int Width, int Height, uint[] Argb)>? icons = null;
            // Three things end the wait: icons found, the program gone, or time up. An empty list
            // also keeps it waiting, since the window can be found before its icons are set.
            while (clock.Elapsed < Patience && !program.HasExited && icons is not { Count: > 0 })
            {
                Thread.Sleep(100);
                icons = X11Windows.Icons(server.Display, "Arrowcube");
            }

            Assert.NotNull(icons);
            Assert.Equal(ProgramIcon.WindowSizes.Select(size => (size, size)), icons.Select(icon => (icon.Width, icon.Height)));
            foreach (var icon in icons)
            {
                var picture = ProgramIcon.Draw(icon.Width);
                var (x, y) = (icon.Width / 2, icon.Height / 2);
                var rgba = picture.Pixels.AsSpan(((y * icon.Width) + x) * 4, 4);
                // Draw gives bytes in R, G, B, A order, while the window holds one ARGB number per
                // pixel. In a 16-pixel icon the middle (8, 8) is pixel 136, at byte 544.
                var argb = ((uint)rgba[3] << 24) | ((uint)rgba[0] << 16) | ((uint)rgba[1] << 8) | rgba[2];
                Assert.Equal(argb, icon.Argb[(y * icon.Width) + x]);
                Assert.True(rgba[3] == 255, $"the middle of the {icon.Width}-pixel icon is not the cube");
            }
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
            }

            // The process must have ended before its data folder is deleted.
            program.WaitForExit();
            folder.Delete(recursive: true);
        }
    }
}

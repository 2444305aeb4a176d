/*
 * Checks DisplayCheck.Problem, which returns null when a window can be opened and otherwise the
 * text of the refusal. The environment comes in as a lookup function and the platform as a flag,
 * so the cases hold on a machine with or without a display.
 */
namespace Arrowcube.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    [InlineData(null, null, false, false)]
    public void Linux_needs_an_x_or_wayland_display_named_in_the_environment(string? display, string? wayland, bool isLinux, bool refused)
    {
        string? Environment(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        var problem = DisplayCheck.Problem(Environment, isLinux);

        // On Linux one named display of either kind is enough, and an empty value counts as unset;
        // elsewhere missing variables are no problem.
        Assert.Equal(refused, problem is not null);
    }

    [Fact]
    public void The_refusal_says_what_to_do_instead()
    {
        var problem = DisplayCheck.Problem(_ => null, isLinux: true);

        Assert.NotNull(problem);
        Assert.Contains("DISPLAY", problem, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", problem, StringComparison.Ordinal);
        Assert.Contains("--headless", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }
}

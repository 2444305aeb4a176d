/*
 * Checks that a click too quick for the window library still reaches the game. QuickClicks
 * collects presses and releases through Add as the platform reports them, and Apply, called once
 * per frame, compares them with what the window library saw and writes a missed click into the
 * frame. It keeps state from one frame to the next, so the order of the Add and Apply calls in
 * these tests matters.
 */
namespace Arrowcube.Desktop.Tests;

public sealed class QuickClicksTests
{
    /// <summary>
    /// What the window library reports of the button in one frame; Frame turns it into the three
    /// button masks.
    /// </summary>
    public enum Seen
    {
        Nothing,
        Pressed,
        Held,
        Released,
    }

    [Theory]
    // What the platform reported since the last frame, what the window library saw in the frame before and in this one, whether the pointer is in the window.
    [InlineData("press release", Seen.Nothing, Seen.Nothing, true, true)]
    [InlineData("press release press release", Seen.Nothing, Seen.Nothing, true, true)]
    [InlineData("press", Seen.Nothing, Seen.Nothing, true, false)]
    [InlineData("release", Seen.Nothing, Seen.Nothing, true, false)]
    [InlineData("press release", Seen.Nothing, Seen.Pressed, true, false)]
    [InlineData("press release", Seen.Nothing, Seen.Released, true, false)]
    [InlineData("press release", Seen.Held, Seen.Nothing, true, false)]
    [InlineData("press release", Seen.Nothing, Seen.Nothing, false, false)]
    public void A_click_the_window_library_saw_nothing_of_is_added_as_a_press_and_release_in_one_frame(string platform, Seen before, Seen now, bool inWindow, bool added)
    {
        var clicks = new QuickClicks();
        var earlier = Frame(before);
        // This call makes the earlier frame known to QuickClicks: with Held before, the release
        // belongs to a press already seen, and nothing may be added.
        clicks.Apply(ref earlier, inWindow);
        foreach (var word in platform.Split(' '))
        {
            clicks.Add(word == "press");
        }

        var frame = Frame(now);
        // A copy taken before Apply changes the frame in place, to compare with afterwards.
        var original = frame;
        clicks.Apply(ref frame, inWindow);

        // Two quick clicks in one frame still give a single press and release, since each mask has
        // only one bit for the button.
        Assert.Equal(added ? original with { ButtonsPressed = 1, ButtonsReleased = 1 } : original, frame);

        // A click is added once: the next frame adds nothing more.
        var next = Frame(Seen.Nothing);
        clicks.Apply(ref next, inWindow);
        Assert.Equal(Frame(Seen.Nothing), next);
    }

    [Fact]
    public void A_press_in_one_frame_and_its_release_in_the_next_complete_a_click_the_window_did_not_see()
    {
        var clicks = new QuickClicks();
        clicks.Add(pressed: true);
        var first = Frame(Seen.Nothing);
        clicks.Apply(ref first, pointerInWindow: true);
        clicks.Add(pressed: false);
        var second = Frame(Seen.Nothing);
        clicks.Apply(ref second, pointerInWindow: true);

        // A press alone changes nothing yet; it is remembered, and the release in the next frame
        // brings both into that frame, with the button not held.
        Assert.Equal(Frame(Seen.Nothing), first);
        Assert.Equal((1, 0, 1), (second.ButtonsPressed, second.ButtonsHeld, second.ButtonsReleased));
    }

    /// <summary>
    /// A pressed button also counts as held in the same frame, while a released one no longer does.
    /// </summary>
    private static WindowInputFrame Frame(Seen seen) => new()
    {
        ScreenWidth = 540,
        ScreenHeight = 960,
        ButtonsPressed = seen == Seen.Pressed ? 1 : 0,
        ButtonsHeld = seen is Seen.Pressed or Seen.Held ? 1 : 0,
        ButtonsReleased = seen == Seen.Released ? 1 : 0,
    };
}

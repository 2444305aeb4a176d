namespace Arrowcube.Desktop;

/// <summary>
/// Finds the clicks the window library lost. It keeps the primary button's latest state
/// only, so a press and release that both arrive between two frames (a quick tap on a
/// touchpad, a click in a slow frame) leave no trace in it. The platform's own record of
/// the button, read in order, still has them: a press followed by its release, while the
/// window library saw the button neither go down, stay down nor come up in this frame or
/// the one before, is a click it lost, and the frame reports it as a press and a release.
/// </summary>
public sealed class QuickClicks
{
    private bool pressPending;
    private int completed;
    private bool windowSawButtonLastFrame;

    /// <summary>One press or release of the primary button, in the order the platform reported them.</summary>
    public void Add(bool pressed)
    {
        if (pressed)
        {
            pressPending = true;
        }
        else if (pressPending)
        {
            pressPending = false;
            completed++;
        }
    }

    /// <summary>
    /// Adds a lost click to the frame when the platform completed one since the last frame,
    /// the window library saw none of it and the pointer is in the window (a click elsewhere
    /// is not the game's).
    /// </summary>
    public void Apply(ref WindowInputFrame frame, bool pointerInWindow)
    {
        const int Primary = 1;
        var windowSawButton = ((frame.ButtonsPressed | frame.ButtonsHeld | frame.ButtonsReleased) & Primary) != 0;
        if (completed > 0 && pointerInWindow && !windowSawButton && !windowSawButtonLastFrame)
        {
            frame.ButtonsPressed |= Primary;
            frame.ButtonsReleased |= Primary;
        }

        windowSawButtonLastFrame = windowSawButton;
        completed = 0;
    }
}

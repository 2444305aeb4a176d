using Arrowcube.Engine;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// Reads the mouse and the keyboard from the window at the start of every frame. Escape
/// (the phone's back key) and the other keys go to the game; Alt+Enter belongs to the
/// window (it toggles fullscreen), so its Enter is not passed on. Where the platform's raw
/// button events are there, a click too short for the window library to see still counts.
/// </summary>
internal sealed class RaylibInputSource(X11RawButtons? rawButtons) : IInputSource
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly QuickClicks quickClicks = new();

    public void Sample(InputState state)
    {
        var frame = new WindowInputFrame
        {
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            MousePosition = Raylib.GetMousePosition(),
            MouseDelta = Raylib.GetMouseDelta(),
            WheelNotches = Raylib.GetMouseWheelMove(),
        };

        for (var i = 0; i < Buttons.Length; i++)
        {
            var bit = 1 << i;
            if (Raylib.IsMouseButtonPressed(Buttons[i]))
            {
                frame.ButtonsPressed |= bit;
            }

            if (Raylib.IsMouseButtonDown(Buttons[i]))
            {
                frame.ButtonsHeld |= bit;
            }

            if (Raylib.IsMouseButtonReleased(Buttons[i]))
            {
                frame.ButtonsReleased |= bit;
            }
        }

        if (rawButtons is not null)
        {
            rawButtons.Drain(quickClicks);
            quickClicks.Apply(ref frame, Raylib.IsCursorOnScreen());
        }

        PressIf(ref frame, Key.Escape, KeyboardKey.Escape);
        PressIf(ref frame, Key.Back, KeyboardKey.Backspace);
        PressIf(ref frame, Key.Space, KeyboardKey.Space);
        PressIf(ref frame, Key.C, KeyboardKey.C);
        PressIf(ref frame, Key.F11, KeyboardKey.F11);
        PressIf(ref frame, Key.Home, KeyboardKey.Home);
        PressIf(ref frame, Key.A, KeyboardKey.A);
        PressIf(ref frame, Key.D, KeyboardKey.D);
        PressIf(ref frame, Key.R, KeyboardKey.R);
        PressIf(ref frame, Key.LeftArrow, KeyboardKey.Left);
        PressIf(ref frame, Key.RightArrow, KeyboardKey.Right);
        if (!WindowKeys.AltHeld())
        {
            PressIf(ref frame, Key.Enter, KeyboardKey.Enter);
            PressIf(ref frame, Key.Enter, KeyboardKey.KpEnter);
        }

        WindowInputMapper.Apply(frame, state);
    }

    private static void PressIf(ref WindowInputFrame frame, Key key, KeyboardKey windowKey)
    {
        if (Raylib.IsKeyPressed(windowKey))
        {
            frame.PressKey(key);
        }
    }
}

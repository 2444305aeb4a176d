using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// Turns what the window reported into the runtime's input state: the pointer with its
/// origin at the bottom-left and y up, the "Mouse X" and "Mouse Y" axes by the same rule
/// as every host (<see cref="MouseAxes"/>), the wheel in notches (up is positive), the
/// three buttons, the keys and the screen size.
/// </summary>
public static class WindowInputMapper
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public static void Apply(in WindowInputFrame frame, InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var height = Math.Max(1, frame.ScreenHeight);
        state.ScreenWidth = Math.Max(1, frame.ScreenWidth);
        state.ScreenHeight = height;
        state.PointerPosition = new Vector3(frame.MousePosition.X, height - frame.MousePosition.Y, 0f);
        state.PointerAxes = MouseAxes.FromMovement(new Vector2(frame.MouseDelta.X, -frame.MouseDelta.Y));
        state.ScrollWheel = frame.WheelNotches;
        for (var button = 0; button < InputState.ButtonCount; button++)
        {
            var bit = 1 << button;
            state.SetButton(button, (frame.ButtonsPressed & bit) != 0, (frame.ButtonsHeld & bit) != 0, (frame.ButtonsReleased & bit) != 0);
        }

        foreach (var key in Keys)
        {
            if (key != Key.None && frame.IsKeyPressed(key))
            {
                state.AddKeyDown(key);
            }
        }
    }
}

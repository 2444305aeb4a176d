using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// What the window reported for one frame, in the window's own terms: pixels from the
/// top-left corner, y down, wheel notches, and bit sets of buttons (bit 0 the primary
/// button) and of the engine's keys that went down.
/// </summary>
public struct WindowInputFrame
{
    public int ScreenWidth;
    public int ScreenHeight;
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float WheelNotches;
    public int ButtonsPressed;
    public int ButtonsHeld;
    public int ButtonsReleased;
    public int KeysPressed;

    public readonly bool IsKeyPressed(Key key) => (KeysPressed & KeyBit(key)) != 0;

    public void PressKey(Key key) => KeysPressed |= KeyBit(key);

    public static int KeyBit(Key key) => 1 << (int)key;
}

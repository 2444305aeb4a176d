/*
 * Forwards each read to the input state of the world that is current at that moment, so components
 * need no reference to their world.
 */
using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>The current world's input state, for the game's components.</summary>
public static class Input
{
    /// <summary>
    /// Looked up anew on each read, so a change of current world shows at once.
    /// </summary>
    private static InputState State => World.Current.Input;

    public static Vector3 PointerPosition => State.PointerPosition;

    public static int TouchCount => State.Touches.Count;

    /// <summary>
    /// The live list, emptied when the next frame begins; copy it to keep touches longer.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static int ScreenWidth => State.ScreenWidth;

    public static int ScreenHeight => State.ScreenHeight;

    public static bool IsPhone => State.IsPhone;

    public static float FrameTime => State.FrameTime;

    /// <summary>Whether the developer's keys work in this run.</summary>
    public static bool DebugKeys => State.DebugKeys;

    /// <summary>
    /// Throws unless index is from 0 to TouchCount - 1.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>
    /// A button outside 0 to 2 reads false.
    /// </summary>
    public static bool ButtonDown(int button) => State.ButtonDown(button);

    public static bool ButtonHeld(int button) => State.ButtonHeld(button);

    public static bool ButtonUp(int button) => State.ButtonUp(button);

    public static bool KeyDown(Key key) => State.KeyDown(key);

    public static float Axis(string name) => State.Axis(name);

    public static bool PointerOverWidget() => State.PointerOverWidget();

    public static bool FingerOverWidget(int fingerId) => State.FingerOverWidget(fingerId);
}

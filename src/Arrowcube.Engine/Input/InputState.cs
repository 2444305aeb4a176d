using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>
/// What the pointer, the touches and the keys did this frame, filled by the host's input
/// source at the start of every frame. Screen points are pixels from the bottom-left, y up.
/// Button 0 is the primary button, which the first touch also reports.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    private readonly List<Touch> touches = [];
    private readonly List<Key> keysDown = [];
    private readonly List<int> fingersOnWidgets = [];
    private readonly List<int> fingersLifted = [];
    private bool pointerOnWidget;
    private bool pointerLifted;

    /// <summary>The pointer's position in screen pixels (z is always 0).</summary>
    public Vector3 PointerPosition { get; set; }

    /// <summary>The pointer's movement this frame, as the "Mouse X" and "Mouse Y" axes report it.</summary>
    public Vector2 PointerAxes { get; set; }

    /// <summary>The wheel's turn this frame, as the "Mouse ScrollWheel" axis reports it.</summary>
    public float ScrollWheel { get; set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>True when the build runs on a phone or tablet (the desktop never does).</summary>
    public bool IsPhone { get; set; }

    /// <summary>
    /// Whether the developer's keys work (such as C, which completes the level on screen).
    /// Off unless the program is started with them, so a player's stray key does nothing.
    /// </summary>
    public bool DebugKeys { get; set; }

    /// <summary>Game seconds of the current frame.</summary>
    public float FrameTime { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public IReadOnlyList<Key> KeysDown => keysDown;

    /// <summary>Answers whether a screen point lies over an interface widget that catches the pointer (a world asks its interface).</summary>
    public Func<Vector2, bool>? WidgetHitTest { get; init; }

    public bool ButtonDown(int button) => (uint)button < ButtonCount && buttonDown[button];

    public bool ButtonHeld(int button) => (uint)button < ButtonCount && buttonHeld[button];

    public bool ButtonUp(int button) => (uint)button < ButtonCount && buttonUp[button];

    public bool KeyDown(Key key) => keysDown.Contains(key);

    /// <summary>The value of a named input axis: "Mouse X", "Mouse Y" or "Mouse ScrollWheel"; others read 0.</summary>
    public float Axis(string name) => name switch
    {
        "Mouse X" => PointerAxes.X,
        "Mouse Y" => PointerAxes.Y,
        "Mouse ScrollWheel" => ScrollWheel,
        _ => 0f,
    };

    /// <summary>
    /// Whether the pointer is over a widget that catches pointer input. A press that began on
    /// a widget belongs to the interface until its release, that frame included: the widget
    /// may close on the release (a dialog's button) or the pointer may wander off it, and
    /// still nothing beneath sees the press, the drag or the release.
    /// </summary>
    public bool PointerOverWidget() => pointerOnWidget || IsOverWidget(new Vector2(PointerPosition.X, PointerPosition.Y));

    /// <summary>Whether the finger with this id is over a widget that catches pointer input; a finger that touched down on one stays with the interface until it lifts.</summary>
    public bool FingerOverWidget(int fingerId)
    {
        if (fingersOnWidgets.Contains(fingerId))
        {
            return true;
        }

        foreach (var touch in touches)
        {
            if (touch.FingerId == fingerId)
            {
                return IsOverWidget(touch.Position);
            }
        }

        return false;
    }

    public bool IsOverWidget(Vector2 screenPoint) => WidgetHitTest?.Invoke(screenPoint) ?? false;

    /// <summary>Sets the state of one pointer button for this frame.</summary>
    public void SetButton(int button, bool down, bool held, bool up)
    {
        buttonDown[button] = down;
        buttonHeld[button] = held;
        buttonUp[button] = up;
    }

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void AddKeyDown(Key key) => keysDown.Add(key);

    /// <summary>Takes a key that went down out of this frame's keys: what answered it keeps it from everything after.</summary>
    public void ConsumeKey(Key key) => keysDown.RemoveAll(down => down == key);

    /// <summary>
    /// Runs once a frame after sampling: notes the presses and touches that began over a
    /// widget, and lets go of those released in the frame before.
    /// </summary>
    internal void TrackPressesOnWidgets()
    {
        if (pointerLifted)
        {
            pointerOnWidget = false;
        }

        if (ButtonDown(0))
        {
            pointerOnWidget = IsOverWidget(new Vector2(PointerPosition.X, PointerPosition.Y));
        }

        pointerLifted = ButtonUp(0);
        foreach (var finger in fingersLifted)
        {
            fingersOnWidgets.Remove(finger);
        }

        fingersLifted.Clear();
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began && !fingersOnWidgets.Contains(touch.FingerId) && IsOverWidget(touch.Position))
            {
                fingersOnWidgets.Add(touch.FingerId);
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingersLifted.Add(touch.FingerId);
            }
        }
    }

    internal void BeginFrame(float frameTime)
    {
        FrameTime = frameTime;
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        touches.Clear();
        keysDown.Clear();
        PointerAxes = Vector2.Zero;
        ScrollWheel = 0;
    }
}

/// <summary>One finger on the screen this frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Back,
    Enter,
    Space,
    C,
    F11,
    A,
    D,
    R,
    LeftArrow,
    RightArrow,
    Home,
}

/// <summary>Fills the input state at the start of each frame.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}

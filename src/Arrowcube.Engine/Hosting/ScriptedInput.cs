using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>
/// Input for the headless host, written as a script: every event takes effect at the input
/// sampling of the next frame (or of a later one, for the release of a click). The pointer
/// jumps to the point of a press or release without reporting movement; only a move reports
/// its distance on the "Mouse X" and "Mouse Y" axes. The finger that touches first while no
/// other does is the primary finger: it also reports as the primary button and places the
/// pointer, until it lifts.
/// </summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly List<ScriptedEvent> pending = [];
    private readonly List<Finger> fingers = [];
    private Vector2 mousePoint;
    private bool mouseHeld;
    private int? primaryFinger;

    public void Add(ScriptedEvent scripted) => pending.Add(scripted);

    public void Sample(InputState state)
    {
        fingers.RemoveAll(static finger => finger.Phase == TouchPhase.Ended);
        foreach (var finger in fingers)
        {
            finger.Phase = TouchPhase.Stationary;
            finger.Delta = Vector2.Zero;
        }

        var frame = new FrameButtons(mousePoint);
        var remaining = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var scripted = pending[i];
            if (scripted.FramesToWait == 0)
            {
                Apply(scripted, state, ref frame);
            }
            else
            {
                pending[remaining++] = scripted with { FramesToWait = scripted.FramesToWait - 1 };
            }
        }

        pending.RemoveRange(remaining, pending.Count - remaining);

        Finger? primary = null;
        foreach (var finger in fingers)
        {
            state.AddTouch(new Touch(finger.Id, finger.Position, finger.Delta, finger.Phase));
            if (finger.Id == primaryFinger)
            {
                primary = finger;
            }
        }

        if (primary is not null && primary.Phase == TouchPhase.Ended)
        {
            primaryFinger = null;
        }

        state.PointerAxes = MouseAxes.FromMovement(mousePoint - frame.MouseStart);

        // A touch moves the pointer without reporting on the mouse axes; the pointer stays
        // where the primary finger lifted.
        if (primary is not null)
        {
            mousePoint = primary.Position;
        }

        state.PointerPosition = new Vector3(mousePoint, 0);
        state.ScrollWheel = frame.Scroll;
        var primaryHeld = primary is not null && primary.Phase != TouchPhase.Ended;
        state.SetButton(0, frame.Down, mouseHeld || primaryHeld, frame.Up);
    }

    private void Apply(ScriptedEvent scripted, InputState state, ref FrameButtons frame)
    {
        switch (scripted.Kind)
        {
            case ScriptedEventKind.PointerDown:
                mousePoint = scripted.Point;
                frame.MouseStart = mousePoint;
                frame.Down |= !mouseHeld;
                mouseHeld = true;
                break;
            case ScriptedEventKind.PointerMove:
                mousePoint = scripted.Point;
                break;
            case ScriptedEventKind.PointerUp:
                mousePoint = scripted.Point;
                frame.MouseStart = mousePoint;
                frame.Up |= mouseHeld;
                mouseHeld = false;
                break;
            case ScriptedEventKind.Scroll:
                frame.Scroll += scripted.Amount;
                break;
            case ScriptedEventKind.KeyPress:
                state.AddKeyDown(scripted.Key);
                break;
            case ScriptedEventKind.TouchBegin:
                BeginTouch(scripted, ref frame);
                break;
            case ScriptedEventKind.TouchMove:
            case ScriptedEventKind.TouchEnd:
                MoveTouch(scripted, ref frame);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scripted), scripted.Kind, "Unknown scripted event.");
        }
    }

    private void BeginTouch(ScriptedEvent scripted, ref FrameButtons frame)
    {
        if (FindFinger(scripted.FingerId) is not null)
        {
            throw new InvalidOperationException($"Finger {scripted.FingerId} is already touching.");
        }

        if (fingers.Count == 0)
        {
            primaryFinger = scripted.FingerId;
            frame.Down = true;
        }

        fingers.Add(new Finger(scripted.FingerId, scripted.Point));
    }

    private void MoveTouch(ScriptedEvent scripted, ref FrameButtons frame)
    {
        var finger = FindFinger(scripted.FingerId);
        if (finger is null || finger.Phase == TouchPhase.Ended)
        {
            throw new InvalidOperationException($"Finger {scripted.FingerId} is not touching.");
        }

        finger.Delta += scripted.Point - finger.Position;
        finger.Position = scripted.Point;
        if (scripted.Kind == ScriptedEventKind.TouchEnd)
        {
            finger.Phase = TouchPhase.Ended;
            frame.Up |= finger.Id == primaryFinger;
        }
        else if (finger.Phase != TouchPhase.Began)
        {
            finger.Phase = TouchPhase.Moved;
        }
    }

    private Finger? FindFinger(int id)
    {
        foreach (var finger in fingers)
        {
            if (finger.Id == id)
            {
                return finger;
            }
        }

        return null;
    }

    /// <summary>What the events of one sampling did to the primary button, the wheel and the mouse's start point.</summary>
    private struct FrameButtons(Vector2 mouseStart)
    {
        public Vector2 MouseStart = mouseStart;
        public bool Down;
        public bool Up;
        public float Scroll;
    }

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public Vector2 Delta { get; set; }

        public TouchPhase Phase { get; set; } = TouchPhase.Began;
    }
}

internal enum ScriptedEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Scroll,
    KeyPress,
    TouchBegin,
    TouchMove,
    TouchEnd,
}

/// <summary>One scripted input event, applied at the sampling <see cref="FramesToWait"/> frames after the next.</summary>
internal readonly record struct ScriptedEvent(ScriptedEventKind Kind, Vector2 Point, int FingerId = 0, float Amount = 0, Key Key = Key.None, int FramesToWait = 0);

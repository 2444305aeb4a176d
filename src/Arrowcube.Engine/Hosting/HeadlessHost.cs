using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>
/// The headless kind of host: no window, a fixed frame time and scripted input, so a test can
/// say "press here, run half a second, release" and mean it exactly (the headless program
/// runs on it too, with no script). Input events take effect at the next frame's input
/// sampling; screen points are pixels from the bottom-left, y up. Vibrations are counted
/// instead of felt.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    // A frame count within this fraction of a whole number counts as whole (float frame times
    // such as 1/60 are never exact).
    private const double WholeFrameTolerance = 1e-3;

    private readonly ScriptedInput input;

    /// <summary>A host with a new world of the given random seed, current on this thread.</summary>
    public HeadlessHost(float frameSeconds = DefaultFrameSeconds, int seed = 0)
        : this(ValidFrameSeconds(frameSeconds), seed, new ScriptedInput())
    {
    }

    private HeadlessHost(float frameSeconds, int seed, ScriptedInput input)
        : base(seed, input, draw: null)
    {
        this.input = input;
        FrameSeconds = frameSeconds;
    }

    /// <summary>Real seconds every frame covers.</summary>
    public float FrameSeconds { get; }

    /// <summary>How often the game asked the handset to vibrate.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>Whether the game believes it runs on a phone; applies at once.</summary>
    public bool IsPhone
    {
        get => World.Input.IsPhone;
        set => World.Input.IsPhone = value;
    }

    public void RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs exactly <paramref name="seconds"/> of real time; it must be a whole number of frames.</summary>
    public void RunSeconds(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var frames = seconds / (double)FrameSeconds;
        var whole = Math.Round(frames);
        // The frame time is a float, so the error of the division grows with the length asked for.
        if (Math.Abs(frames - whole) > Math.Max(WholeFrameTolerance, whole * 1e-6))
        {
            throw new ArgumentException($"{seconds} s is not a whole number of {FrameSeconds} s frames.", nameof(seconds));
        }

        RunFrames((int)whole);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, checking before every frame and after the last.</summary>
    /// <returns>Whether the condition held within <paramref name="maxFrames"/> frames.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    public void PointerDown(float x, float y) => Script(ScriptedEventKind.PointerDown, x, y);

    /// <summary>Moves the pointer; the axes "Mouse X" and "Mouse Y" report the movement times <see cref="MouseAxes.PerPixel"/>.</summary>
    public void PointerMove(float x, float y) => Script(ScriptedEventKind.PointerMove, x, y);

    public void PointerUp(float x, float y) => Script(ScriptedEventKind.PointerUp, x, y);

    /// <summary>Presses the primary button at a point in the next frame and releases it there in the frame after.</summary>
    public void Click(float x, float y)
    {
        Script(ScriptedEventKind.PointerDown, x, y);
        input.Add(new ScriptedEvent(ScriptedEventKind.PointerUp, new Vector2(x, y), FramesToWait: 1));
    }

    /// <summary>Turns the wheel: the "Mouse ScrollWheel" axis reads <paramref name="amount"/> for one frame.</summary>
    public void Scroll(float amount) => input.Add(new ScriptedEvent(ScriptedEventKind.Scroll, Vector2.Zero, Amount: amount));

    public void KeyPress(Key key) => input.Add(new ScriptedEvent(ScriptedEventKind.KeyPress, Vector2.Zero, Key: key));

    public void TouchBegin(int fingerId, float x, float y) => Script(ScriptedEventKind.TouchBegin, x, y, fingerId);

    public void TouchMove(int fingerId, float x, float y) => Script(ScriptedEventKind.TouchMove, x, y, fingerId);

    public void TouchEnd(int fingerId, float x, float y) => Script(ScriptedEventKind.TouchEnd, x, y, fingerId);

    private void Script(ScriptedEventKind kind, float x, float y, int fingerId = 0) =>
        input.Add(new ScriptedEvent(kind, new Vector2(x, y), fingerId));

    protected override float NextFrameSeconds() => FrameSeconds;

    protected override void OnVibrate() => VibrationCount++;

    private static float ValidFrameSeconds(float frameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        return frameSeconds;
    }
}

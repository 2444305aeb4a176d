namespace Arrowcube.Engine.Tweening;

/// <summary>
/// A running tween: it moves a value from a start value to an end value over a duration,
/// after a start delay, shaped by an easing. It is evaluated from absolute game time,
/// <c>ease((now - start) / duration)</c> with start = creation time + delay, so it ends
/// exactly on time whatever the frame rate: the frame whose game time reaches the end sets
/// the end value exactly, calls the per-update callback, then the completion callback.
/// Unless a start value was given, the start value is read when the tween begins to move
/// (once its delay is over), so a delayed tween starts from wherever its target is by then.
/// </summary>
public abstract class Tween
{
    private State state = State.Waiting;
    private readonly double createdAt;
    private bool startKnown;
    private Action? updated;
    private Action? completed;

    private protected Tween(object? target, SceneObject? owner, float duration, double createdAt)
    {
        Target = target;
        Owner = owner;
        Duration = duration;
        this.createdAt = createdAt;
    }

    private enum State
    {
        Waiting,
        Moving,
        Completed,
        Killed,
    }

    /// <summary>The identity that <see cref="TweenRunner.StopAll"/> stops this tween by, usually a scene node or a widget.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one round, from start to end value.</summary>
    public float Duration { get; }

    /// <summary>Seconds of game time between the tween's creation and its start.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing; unused while a <see cref="Curve"/> is set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    public EasingCurve? Curve { get; private set; }

    /// <summary>How many rounds it plays; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The game time at which it begins to move: its creation time plus its delay.</summary>
    public double StartTime => createdAt + Delay;

    /// <summary>The game time at which it reaches its end; infinity for one that plays for ever.</summary>
    public double EndTime => Loops < 0 ? double.PositiveInfinity : StartTime + ((double)Duration * Loops);

    /// <summary>True while waiting out its delay or moving: neither completed nor killed.</summary>
    public bool IsActive => state is State.Waiting or State.Moving;

    /// <summary>True once it has reached its end (on time or through <see cref="Complete"/>).</summary>
    public bool IsComplete => state == State.Completed;

    /// <summary>The scene object whose destruction stops the tween: the target's object, if the target lives in the scene.</summary>
    internal SceneObject? Owner { get; }

    /// <summary>Stops the tween where it is: the value stays, no callback is called.</summary>
    public void Kill()
    {
        if (IsActive)
        {
            state = State.Killed;
        }
    }

    /// <summary>Jumps to the end at once: sets the final value and calls the completion callback (not the per-update one).</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        MoveTo(EasedProgress(FinalProgress()));
        state = State.Completed;
        Call(completed);
    }

    internal void Step(double now)
    {
        if (state == State.Waiting)
        {
            if (!GameClock.Reached(now, StartTime))
            {
                return;
            }

            state = State.Moving;
        }

        var elapsed = now - StartTime;
        var finished = GameClock.Reached(now, EndTime);
        MoveTo(EasedProgress(finished ? FinalProgress() : ProgressAt(elapsed)));
        Call(updated);
        if (!finished || state != State.Moving)
        {
            return;
        }

        state = State.Completed;
        Call(completed);
    }

    private protected void SetDelayCore(float seconds) => Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;

    private protected void SetEaseCore(Ease ease)
    {
        Ease = ease;
        Curve = null;
    }

    private protected void SetCurveCore(EasingCurve curve) => Curve = curve;

    private protected void SetLoopsCore(int count, LoopType type)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    private protected void SetUpdatedCore(Action callback) => updated = callback;

    private protected void SetCompletedCore(Action callback) => completed = callback;

    /// <summary>Records that the start value was given, so it is not read when the tween starts.</summary>
    private protected void StartGiven() => startKnown = true;

    /// <summary>Reads the target's current value as the start value.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the target to the value at <paramref name="easedProgress"/> (0 the start value, 1 the end value; Back and Elastic go beyond).</summary>
    private protected abstract void Apply(float easedProgress);

    // The target's reader and writer and the callbacks are the game's code, behind the frame's
    // fault boundary each on its own: a writer that throws still lets the tween end on time
    // and its completion run.
    private void MoveTo(float easedProgress)
    {
        try
        {
            EnsureStart();
            Apply(easedProgress);
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }

    private void Call(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }

    private void Fault(Exception exception) =>
        CallbackFaults.Report(Target ?? this, Target is null ? "a tween with no target" : CallbackFaults.Describe(Target), GameCallback.Tween, exception);

    private void EnsureStart()
    {
        if (!startKnown)
        {
            CaptureStart();
            startKnown = true;
        }
    }

    private float EasedProgress(float progress) => Curve?.Evaluate(progress) ?? Easing.Evaluate(Ease, progress);

    // A yoyo that plays an even number of rounds ends where it began.
    private float FinalProgress() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private float ProgressAt(double elapsed)
    {
        if (!(Duration > 0f))
        {
            return 1f;
        }

        var rounds = Math.Max(0, elapsed / Duration);
        var round = Math.Floor(rounds);
        var within = (float)(rounds - round);
        return LoopType == LoopType.Yoyo && round % 2 == 1 ? 1f - within : within;
    }
}

namespace Arrowcube.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, read and written through the
/// accessors it was made with. The settings return the tween, so they chain:
/// <c>node.TweenMove(p, 1f).SetEase(Ease.InQuad).SetDelay(0.5f).OnComplete(Land)</c>.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> mix;
    private T start;

    internal ValueTween(object? target, SceneObject? owner, float duration, double createdAt, Func<T> read, Action<T> write, T end, Func<T, T, float, T> mix)
        : base(target, owner, duration, createdAt)
    {
        this.read = read;
        this.write = write;
        this.mix = mix;
        EndValue = end;
    }

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the target's value, and puts the target there at once, delay or not.</summary>
    public ValueTween<T> From(T value)
    {
        if (IsActive)
        {
            start = value;
            StartGiven();
            write(value);
        }

        return this;
    }

    public ValueTween<T> SetEase(Ease ease)
    {
        SetEaseCore(ease);
        return this;
    }

    /// <summary>Eases by an authored curve: its value at the progress is the eased progress.</summary>
    public ValueTween<T> SetEase(EasingCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        SetCurveCore(curve);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, counted from the tween's creation, before moving.</summary>
    public ValueTween<T> SetDelay(float seconds)
    {
        SetDelayCore(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1: for ever) in the given style; the delay comes once, before the first.</summary>
    public ValueTween<T> SetLoops(int count, LoopType type = LoopType.Restart)
    {
        SetLoopsCore(count, type);
        return this;
    }

    /// <summary>Sets the callback called every frame the tween moves, after the value is set (the last time on the frame it ends).</summary>
    public ValueTween<T> OnUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SetUpdatedCore(callback);
        return this;
    }

    /// <summary>Sets the callback called once when the tween reaches its end; never when it is killed.</summary>
    public ValueTween<T> OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SetCompletedCore(callback);
        return this;
    }

    private protected override void CaptureStart() => start = read();

    private protected override void Apply(float easedProgress) => write(easedProgress switch
    {
        0f => start,
        1f => EndValue,
        _ => mix(start, EndValue, easedProgress),
    });
}

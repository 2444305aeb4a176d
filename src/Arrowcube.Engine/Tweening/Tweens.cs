using System.Numerics;

namespace Arrowcube.Engine.Tweening;

/// <summary>The current world's tweens, for the game's components.</summary>
public static class Tweens
{
    /// <inheritdoc cref="TweenRunner.StopAll"/>
    public static int StopAll(object? target) => World.Current.Tweens.StopAll(target);

    /// <inheritdoc cref="TweenRunner.Restart"/>
    public static int Restart(string id) => World.Current.Tweens.Restart(id);

    /// <inheritdoc cref="TweenRunner.SetCapacity"/>
    public static void SetCapacity(int tweens, int sequences) => World.Current.Tweens.SetCapacity(tweens, sequences);

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float, object?)"/>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        World.Current.Tweens.To(getter, setter, end, duration, target);

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float, object?)"/>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        World.Current.Tweens.To(getter, setter, end, duration, target);

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float, object?)"/>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        World.Current.Tweens.To(getter, setter, end, duration, target);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector4}, Action{Vector4}, Vector4, float, object?)"/>
    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target = null) =>
        World.Current.Tweens.To(getter, setter, end, duration, target);
}

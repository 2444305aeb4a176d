using System.Numerics;

namespace Arrowcube.Engine.Tweening;

/// <summary>
/// Tweens of a scene node's placement. Each has the node as its target, so
/// <see cref="TweenRunner.StopAll"/> with the node stops them, and destroying the node's
/// object stops them too. The end value is fixed now; the start value is the node's value
/// when the tween begins to move, unless one is given with <c>From</c>.
/// </summary>
public static class SceneNodeTweens
{
    /// <summary>Moves the node to a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this SceneNode node, Vector3 position, float duration) =>
        RunnerOf(node).To(() => node.Position, v => node.Position = v, position, duration, node);

    /// <summary>Moves the node to a position relative to its parent.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this SceneNode node, Vector3 localPosition, float duration) =>
        RunnerOf(node).To(() => node.LocalPosition, v => node.LocalPosition = v, localPosition, duration, node);

    /// <summary>Moves the x of the node's local position alone; y and z stay free for anything else.</summary>
    public static ValueTween<float> TweenLocalMoveX(this SceneNode node, float x, float duration) =>
        RunnerOf(node).To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration, node);

    /// <summary>Scales the node to a local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this SceneNode node, Vector3 scale, float duration) =>
        RunnerOf(node).To(() => node.LocalScale, v => node.LocalScale = v, scale, duration, node);

    // A destroyed node has no world any more; the current world's runner turns it down with a warning.
    private static TweenRunner RunnerOf(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return (node.SceneObject.World ?? World.Current).Tweens;
    }
}

namespace Arrowcube.Engine.Tweening;

/// <summary>What a scene-authored <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenProperty
{
    /// <summary>The node's local position.</summary>
    LocalPosition,

    /// <summary>The x of the node's local position alone (the value's x).</summary>
    LocalX,

    /// <summary>The node's local scale.</summary>
    LocalScale,

    /// <summary>The node's local rotation as Euler angles in degrees.</summary>
    LocalEulerAngles,

    /// <summary>A UI rectangle's anchored position (the value's x and y), through <see cref="ITweenable"/>.</summary>
    AnchoredPosition,

    /// <summary>A widget's opacity (the value's x), through <see cref="ITweenable"/>.</summary>
    Fade,

    /// <summary>An image's fill fraction (the value's x), through <see cref="ITweenable"/>.</summary>
    Fill,

    /// <summary>Any number, written by the animation's <see cref="TweenAnimation.Setter"/> (the value's x).</summary>
    Custom,
}

namespace Arrowcube.Engine.Tweening;

/// <summary>How a looping tween plays its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Rounds alternate: forwards, then back from the end value to the start value.</summary>
    Yoyo,
}

using System.Numerics;

namespace Arrowcube.Engine.Tweening;

/// <summary>
/// A component whose values scene-authored tweens can animate: a <see cref="TweenAnimation"/>
/// on the same object writes through the first component that supports its property. Values
/// travel as three numbers; a two-number property uses x and y, a one-number property x.
/// </summary>
public interface ITweenable
{
    bool SupportsTweenProperty(TweenProperty property);

    void SetTweenValue(TweenProperty property, Vector3 value);
}

namespace Arrowcube.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress. "In" shapes start slowly, "Out" shapes end slowly,
/// "InOut" shapes do both. Back overshoots, Elastic springs and Bounce bounces at the end
/// it names. Quadratic ease-out is the default of every tween.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

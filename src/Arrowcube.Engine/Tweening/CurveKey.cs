namespace Arrowcube.Engine.Tweening;

/// <summary>
/// One key of an <see cref="EasingCurve"/>: the curve passes through <paramref name="Value"/>
/// at <paramref name="Time"/>, arriving with slope <paramref name="InTangent"/> and leaving
/// with slope <paramref name="OutTangent"/> (value per unit of time).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

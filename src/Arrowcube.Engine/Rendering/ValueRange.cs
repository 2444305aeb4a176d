namespace Arrowcube.Engine.Rendering;

/// <summary>A value picked at random between two bounds (equal bounds: a constant).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static ValueRange Constant(float value) => new(value, value);

    public static implicit operator ValueRange(float value) => Constant(value);

    public static ValueRange FromSingle(float value) => Constant(value);

    public float Lerp(float t) => Min + ((Max - Min) * t);
}

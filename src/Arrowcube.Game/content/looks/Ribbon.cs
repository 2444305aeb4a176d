using System.Numerics;
using Arrowcube.Engine;

/// <summary>A ribbon left behind an effect's part: where it sits, how wide and how long it lasts.</summary>
internal sealed record Ribbon
{
    public string Name { get; init; } = "ribbon";

    public Vector3 Offset { get; init; }

    public float StartWidth { get; init; } = 0.3f;

    public float EndWidth { get; init; }

    public float Lifetime { get; init; } = 0.4f;

    /// <summary>A pale cool grey that shows on the light background; a trail's ribbon takes the look's colour instead, keeping this fade.</summary>
    public Color StartColor { get; init; } = new(0.62f, 0.68f, 0.78f, 0.6f);

    public Color EndColor { get; init; } = new(0.62f, 0.68f, 0.78f, 0f);
}

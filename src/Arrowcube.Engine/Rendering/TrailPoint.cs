using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>One point of a trail: where its object was, and when (game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);

using System.Numerics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Engine.UI;

/// <summary>
/// A particle system under a canvas as the interface lists it for drawing: how its world
/// positions land on the screen (through the interface rectangle it sits in, the canvas
/// scale and the letterbox offset), how many screen pixels one of its size units covers,
/// how faded it is by the screen groups above it, and how many of the listed widgets lie
/// beneath it (it is drawn after those and before the rest).
/// </summary>
public readonly record struct CanvasParticles(
    ParticleSystem System,
    Matrix4x4 WorldToScreen,
    float PixelsPerUnit,
    float Alpha,
    int WidgetsBelow)
{
    /// <summary>Where a world position shows, in screen pixels from the bottom-left.</summary>
    public Vector2 ScreenPoint(Vector3 worldPosition)
    {
        var screen = Vector3.Transform(worldPosition, WorldToScreen);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The size a particle shows now, in screen pixels.</summary>
    public float ScreenSize(in Particle particle) => System.CurrentSize(particle) * PixelsPerUnit;

    /// <summary>The colour a particle shows now, faded by the screen groups above the system.</summary>
    public Color ScreenColor(in Particle particle)
    {
        var color = System.CurrentColor(particle);
        return color with { A = color.A * Alpha };
    }
}

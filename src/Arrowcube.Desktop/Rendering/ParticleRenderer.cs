using System.Numerics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using Raylib_cs;
using EngineColor = Arrowcube.Engine.Color;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws what the runtime's particle systems and trails simulate: each particle a square of
/// its system's sprite (a soft round dot when it has none) tinted by its current colour, at
/// its current size; each trail a ribbon through its points, turned towards the camera,
/// narrowing and fading with age. Particles in the world and trails face the camera and are
/// hidden by the cubes in front of them without hiding each other; the particles of systems
/// under a canvas are interface effects, drawn flat on the screen with the widgets instead.
/// Everything blends by alpha (the background is light, so adding light would wash it out).
/// </summary>
public sealed class ParticleRenderer
{
    private const int DotSize = 64;

    private readonly Picture softDot = MakeSoftDot();

    /// <summary>Draws every particle and trail; <paramref name="view"/> and <paramref name="cameraPosition"/> are in the graphics frame.</summary>
    public void Draw(RenderScene scene, in Matrix4x4 view, Vector3 cameraPosition, TextureCache textures, long frame)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(textures);
        if (scene.ParticleSystems.Count == 0 && scene.Trails.Count == 0)
        {
            return;
        }

        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawParticles(scene.ParticleSystems, right, up, textures, frame);
        DrawTrails(scene.Trails, right, cameraPosition);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the live particles of a system under a canvas, flat on the screen; called in the interface pass.</summary>
    public void DrawOnCanvas(in CanvasParticles listed, int screenHeight, TextureCache textures, long frame)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var system = listed.System;
        Rlgl.SetTexture(SpriteOf(system, textures, frame).Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var particle in system.Particles)
        {
            var color = listed.ScreenColor(particle);
            var size = listed.ScreenSize(particle);
            if (color.A <= 0f || size <= 0f)
            {
                continue;
            }

            // Corners in the order the library draws its own pictures, so the square faces the viewer.
            var square = ScreenSquare(listed.ScreenPoint(particle.Position), size, screenHeight);
            SetColor(color);
            Corner(square.X, square.Y, 0f, 0f);
            Corner(square.X, square.Y + square.Height, 0f, 1f);
            Corner(square.X + square.Width, square.Y + square.Height, 1f, 1f);
            Corner(square.X + square.Width, square.Y, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The square, <paramref name="size"/> pixels across, centred on a screen point given from
    /// the bottom-left, in the library's window coordinates (from the top-left, y down).
    /// </summary>
    public static Rectangle ScreenSquare(Vector2 screenPoint, float size, int screenHeight)
    {
        var half = size / 2f;
        return new Rectangle(screenPoint.X - half, screenHeight - screenPoint.Y - half, size, size);
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, Vector3 right, Vector3 up, TextureCache textures, long frame)
    {
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];

            // An interface effect is drawn with the widgets, in canvas units.
            if (system.ParticleCount == 0 || system.Canvas is not null)
            {
                continue;
            }

            Rlgl.SetTexture(SpriteOf(system, textures, frame).Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var particle in system.Particles)
            {
                var color = system.CurrentColor(particle);
                var half = system.CurrentSize(particle) / 2f;
                if (color.A <= 0f || half <= 0f)
                {
                    continue;
                }

                var centre = EngineSpace.ToGl(particle.Position);
                var across = right * half;
                var along = up * half;
                SetColor(color);
                Corner(centre - across + along, 0f, 0f);
                Corner(centre - across - along, 0f, 1f);
                Corner(centre + across - along, 1f, 1f);
                Corner(centre + across + along, 1f, 0f);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void DrawTrails(IReadOnlyList<TrailDrawer> trails, Vector3 right, Vector3 cameraPosition)
    {
        if (trails.Count == 0)
        {
            return;
        }

        // A ribbon may be seen from either side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (var t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            for (var i = 0; i + 1 < trail.PointCount; i++)
            {
                var older = trail.GetPoint(i);
                var newer = trail.GetPoint(i + 1);
                var olderAge = trail.AgeFraction(older);
                var newerAge = trail.AgeFraction(newer);
                var from = EngineSpace.ToGl(older.Position);
                var to = EngineSpace.ToGl(newer.Position);
                var side = Side(to - from, cameraPosition - ((from + to) / 2f), right);
                var fromHalf = side * (Lerp(trail.StartWidth, trail.EndWidth, olderAge) / 2f);
                var toHalf = side * (Lerp(trail.StartWidth, trail.EndWidth, newerAge) / 2f);
                var fromColor = EngineColor.Lerp(trail.StartColor, trail.EndColor, olderAge);
                var toColor = EngineColor.Lerp(trail.StartColor, trail.EndColor, newerAge);
                SetColor(fromColor);
                Corner(from - fromHalf, 0f, 0f);
                Corner(from + fromHalf, 0f, 1f);
                SetColor(toColor);
                Corner(to + toHalf, 1f, 1f);
                Corner(to - toHalf, 1f, 0f);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The unit direction across a ribbon segment, square to it and to the line of sight.</summary>
    private static Vector3 Side(Vector3 along, Vector3 toCamera, Vector3 fallback)
    {
        var side = Vector3.Cross(along, toCamera);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : fallback;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static void SetColor(EngineColor color)
    {
        var c = ColorConversion.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private Texture2D SpriteOf(ParticleSystem system, TextureCache textures, long frame) =>
        textures.Get(system.Sprite ?? softDot, frame);

    /// <summary>A white dot whose edge fades smoothly to nothing.</summary>
    private static Picture MakeSoftDot()
    {
        var picture = new Picture(DotSize, DotSize);
        var radius = DotSize / 2f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius)) / radius;
                var falloff = Math.Clamp(1f - (distance * distance), 0f, 1f);
                picture.SetPixel(x, y, EngineColor.White.WithAlpha(falloff * falloff));
            }
        }

        return picture;
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

/// <summary>
/// Pictures of the effects for the shop, painted from the effect templates themselves: every
/// particle part in its own colour, sprite (or the renderer's soft dot) and size, and every
/// ribbon in its width and fade. A burst (tap or victory) is shown as its parts flung out
/// from the middle, each as far as its speed carries it in its lifetime; a trail is shown
/// behind a small block flying to the upper right, its particles shrinking or swelling and
/// fading towards the tail as they do in flight.
/// </summary>
internal static class EffectPortrait
{
    private const float GoldenAngle = 2.39996323f;

    /// <summary>A burst: each particle part a spiral of its sprites around the middle, out to its reach.</summary>
    public static Picture Burst(SceneObject template, int size)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parts = template.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        var reach = 0f;
        var largest = 0f;
        foreach (var part in parts)
        {
            reach = Math.Max(reach, Reach(part));
            largest = Math.Max(largest, part.StartSize.Max);
        }

        var picture = new Picture(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        var scale = reach > 0f ? size * 0.4f / reach : 1f;
        foreach (var part in parts)
        {
            var count = Math.Clamp(part.BurstCount > 0 ? part.BurstCount : (int)(part.EmissionRate * part.StartLifetime.Max), 6, 16);
            var partReach = Reach(part) * scale;
            // Sizes keep their order between the parts but are drawn large enough to read in a small cell.
            var radius = size * (0.035f + (0.07f * (largest > 0f ? part.StartSize.Max / largest : 1f)));
            var offset = new Vector2(part.Node.LocalPosition.X, -part.Node.LocalPosition.Y) * scale;
            for (var i = 0; i < count; i++)
            {
                // Spread evenly over the disc, the outer ones smaller and fainter, as they are late in their lives.
                var along = MathF.Sqrt((i + 0.5f) / count);
                var angle = i * GoldenAngle;
                var at = centre + offset + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * partReach * along);
                var grown = 1f + ((part.EndSizeFactor - 1f) * along);
                var faded = 1f + ((part.EndAlphaFactor - 1f) * along * 0.7f);
                Stamp(picture, part.Sprite, at, Math.Max(size * 0.025f, radius * Math.Min(grown, 1.6f)), part.StartColor.WithAlpha(Math.Max(0.5f, part.StartColor.A * faded)));
            }
        }

        return picture;
    }

    /// <summary>A trail: a block in <paramref name="colour"/> flying to the upper right, its ribbons and particles left behind it.</summary>
    public static Picture Trail(SceneObject template, Color colour, int size)
    {
        ArgumentNullException.ThrowIfNull(template);
        var picture = new Picture(size, size);
        var head = new Vector2(size * 0.72f, size * 0.28f);
        var tail = new Vector2(size * 0.1f, size * 0.9f);
        var along = Vector2.Normalize(head - tail);
        var across = new Vector2(-along.Y, along.X);
        var length = Vector2.Distance(head, tail);

        // World units to pixels: the block a little under a quarter of the picture.
        var unit = size * 0.24f;
        foreach (var ribbon in template.GetComponentsInChildren<TrailDrawer>(includeInactive: true))
        {
            var side = across * ribbon.Node.LocalPosition.X * unit;
            const int Steps = 24;
            for (var s = 0; s < Steps; s++)
            {
                var t = s / (float)(Steps - 1);
                var width = ribbon.StartWidth + ((ribbon.EndWidth - ribbon.StartWidth) * t);
                var alpha = ribbon.StartColor.A + ((ribbon.EndColor.A - ribbon.StartColor.A) * t);
                Stamp(picture, null, head + side - (along * length * t), Math.Max(1f, width * unit * 0.5f), colour.WithAlpha(alpha), hard: true);
            }
        }

        foreach (var part in template.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            var count = Math.Clamp((int)(part.EmissionRate * 0.35f), 8, 24);
            var spread = (part.Shape == ParticleShape.Sphere ? part.ShapeRadius : 0f) + (part.StartSpeed.Max * MathF.Sin(Math.Clamp(part.ConeAngle, 0f, 89f) * MathF.PI / 180f) * 0.35f);
            for (var i = 0; i < count; i++)
            {
                var t = (i + 0.5f) / count;
                var swing = MathF.Sin(i * GoldenAngle * 3f) * spread * unit * (0.3f + t);
                var fall = part.GravityModifier * t * t * unit * 0.8f;
                var at = head - (along * length * t * 0.92f) + (across * swing) + new Vector2(0f, fall);
                var grown = 1f + ((part.EndSizeFactor - 1f) * t);
                var faded = 1f + ((part.EndAlphaFactor - 1f) * t);
                var radius = Math.Max(size * 0.032f, part.StartSize.Max * unit * 0.5f * grown);
                Stamp(picture, part.Sprite, at, radius, colour.WithAlpha(colour.A * Math.Clamp(faded, 0.6f, 1f)));
            }
        }

        var block = Sdf.Turned(Sdf.Box(head.X - (unit * 0.46f), head.Y - (unit * 0.46f), unit * 0.92f, unit * 0.92f, unit * 0.16f), head.X, head.Y, -45f);
        Paint.Fill(picture, Sdf.Moved(block, 0f, 3f), colour.Scaled(0.7f));
        Paint.Fill(picture, block, colour);
        Paint.Fill(picture, Sdf.Moved(Sdf.Scaled(IconArt.Glyph(UiPictureKind.IconNext), 64f, 64f, unit / 128f), head.X - 64f, head.Y - 64f), UiPalette.Ink.WithAlpha(0.8f));
        return picture;
    }

    /// <summary>How far a part's particles get from its origin: their speed over their life, or the shape they are born on.</summary>
    private static float Reach(ParticleSystem part) =>
        Math.Max(part.ShapeRadius, part.StartSpeed.Max * part.StartLifetime.Max * 0.5f) + part.Node.LocalPosition.Length() + (part.StartSize.Max * 0.5f);

    /// <summary>Lays one particle: its sprite tinted by its colour, or a soft dot like the renderer's.</summary>
    private static void Stamp(Picture picture, Picture? sprite, Vector2 at, float radius, Color colour, bool hard = false)
    {
        if (sprite is null)
        {
            var dot = Sdf.Circle(at.X, at.Y, radius);
            var area = PaintArea.Around(at.X, at.Y, radius + 2f);
            if (hard)
            {
                Paint.Fill(picture, dot, colour, area);
            }
            else
            {
                Paint.Soft(picture, Sdf.Circle(at.X, at.Y, radius * 0.75f), colour, radius * 0.25f, area);
            }

            return;
        }

        var size = (int)MathF.Ceiling(radius * 2f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cover = sprite.GetPixel(x * sprite.Width / size, y * sprite.Height / size).A;
                if (cover > 0f)
                {
                    picture.BlendPixel((int)(at.X - radius) + x, (int)(at.Y - radius) + y, colour, cover);
                }
            }
        }
    }
}

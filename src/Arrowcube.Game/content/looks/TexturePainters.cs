using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// Square surface pictures painted by code for the block looks. Each is a pure function of
/// its arguments, so a look is the same on every run.
/// </summary>
public static class TexturePainters
{
    /// <summary>Straight stripes of two colours, turned by <paramref name="angleDegrees"/>, with softened borders.</summary>
    public static Picture Stripes(int size, Color first, Color second, float stripeWidth, float angleDegrees)
    {
        var picture = new Picture(size, size);
        var angle = angleDegrees * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var period = Math.Max(1f, stripeWidth * 2f);
        Paint(picture, (x, y) =>
        {
            var distance = Vector2.Dot(new Vector2(x, y), across);
            var phase = distance / period;
            var wave = 0.5f + (0.5f * MathF.Sin(phase * MathF.Tau));

            // A sine squeezed towards a square wave: clean bands with a soft border.
            var band = Math.Clamp(((wave - 0.5f) * 6f) + 0.5f, 0f, 1f);
            return Color.Lerp(first, second, band);
        });
        return picture;
    }

    /// <summary>
    /// Wood: bands running up the picture that wander with low noise, fine streaks, and a
    /// darker late-wood edge to each band.
    /// </summary>
    public static Picture WoodGrain(int size, Color light, Color dark, uint seed)
    {
        var picture = new Picture(size, size);
        var rings = 7f;
        Paint(picture, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var wander = ValueNoise.Fractal(u * 2f, v * 1.2f, seed, 3) - 0.5f;
            var ring = ((u * rings) + (wander * 2.2f)) % 1f;
            ring = ring < 0f ? ring + 1f : ring;
            var lateWood = MathF.Pow(ring, 3f);
            var streak = ValueNoise.Sample(u * 60f, v * 3f, seed + 17u);
            var shade = Math.Clamp((lateWood * 0.75f) + (streak * 0.25f), 0f, 1f);
            return Color.Lerp(light, dark, shade);
        });
        return picture;
    }

    /// <summary>Stone: clouded noise between two tones with sparse light and dark grains.</summary>
    public static Picture StoneNoise(int size, Color light, Color dark, uint seed)
    {
        var picture = new Picture(size, size);
        Paint(picture, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var cloud = ValueNoise.Fractal(u * 5f, v * 5f, seed, 4);
            var grain = ValueNoise.Sample(x * 0.9f, y * 0.9f, seed + 31u);
            var shade = Math.Clamp(((cloud - 0.5f) * 1.6f) + 0.5f, 0f, 1f);
            if (grain > 0.86f)
            {
                shade = Math.Max(0f, shade - 0.35f);
            }
            else if (grain < 0.1f)
            {
                shade = Math.Min(1f, shade + 0.3f);
            }

            return Color.Lerp(light, dark, shade);
        });
        return picture;
    }

    /// <summary>Soft clouds with thin darker veins, like polished jade or marble.</summary>
    public static Picture Clouds(int size, Color light, Color dark, uint seed)
    {
        var picture = new Picture(size, size);
        Paint(picture, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var cloud = ValueNoise.Fractal(u * 3f, v * 3f, seed, 4);
            var vein = 1f - Math.Clamp(MathF.Abs(ValueNoise.Fractal((u * 2f) + 5f, v * 2f, seed + 7u, 3) - 0.5f) * 14f, 0f, 1f);
            return Color.Lerp(light, dark, Math.Clamp((cloud * 0.6f) + (vein * 0.4f), 0f, 1f));
        });
        return picture;
    }

    private static void Paint(Picture picture, Func<int, int, Color> colorAt)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var color = colorAt(x, y);
                var i = ((y * picture.Width) + x) * 4;
                picture.Pixels[i] = color.ChannelByte(0);
                picture.Pixels[i + 1] = color.ChannelByte(1);
                picture.Pixels[i + 2] = color.ChannelByte(2);
                picture.Pixels[i + 3] = color.ChannelByte(3);
            }
        }

        picture.MarkChanged();
    }
}

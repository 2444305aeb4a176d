/*
 * Checks the generated pictures: the tiling patterns of TexturePainters and the particle shapes of
 * ParticleSprites. Paint and Sprite turn a test row's name into a picture of one fixed size.
 * Patterns are tested for repeatability, contrast and range of tone; sprites for coverage, read
 * from alpha at points given as fractions of the size.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Game.Tests.Looks;

public sealed class PicturePaintersTests
{
    private const int Size = 64;

    public static TheoryData<string> Patterns => ["stripes", "wood", "stone", "clouds"];

    /// <summary>Each sprite with points (fractions of its size) that must be covered and points that must be clear.</summary>
    public static TheoryData<string, Vector2[], Vector2[]> Sprites => new()
    {
        { "soft circle", [new(0.5f, 0.5f)], [new(0.02f, 0.02f), new(0.98f, 0.5f)] },
        { "star", [new(0.5f, 0.5f), new(0.5f, 0.15f), new(0.5f, 0.32f)], [new(0.5f, 0.95f), new(0.05f, 0.05f)] },
        { "sparkle", [new(0.5f, 0.5f), new(0.5f, 0.25f), new(0.75f, 0.5f)], [new(0.2f, 0.2f), new(0.8f, 0.8f)] },
        { "ring", [new(0.5f, 0.09f), new(0.91f, 0.5f)], [new(0.5f, 0.5f), new(0.02f, 0.02f)] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_pattern_is_the_same_on_every_run_and_changes_with_its_seed(string pattern)
    {
        var first = Paint(pattern, 7u);

        Assert.Equal(first.Pixels, Paint(pattern, 7u).Pixels);
        // The two tones are 0.5 apart in green, so the pattern has to use more than a fifth of
        // that range.
        Assert.True(Variety(first) > 0.1f, $"{pattern} is almost flat");
        // Paint passes no seed to the stripes, so a different seed gives the same picture there.
        if (pattern != "stripes")
        {
            Assert.NotEqual(first.Pixels, Paint(pattern, 8u).Pixels);
        }
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_pattern_keeps_between_its_two_tones(string pattern)
    {
        var picture = Paint(pattern, 3u);

        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                // The tones are greys of 0.5 and 1, so one channel speaks for all three. The lower
                // limit of 0.49 allows for rounding.
                Assert.InRange(pixel.G, 0.49f, 1f);
                Assert.Equal(1f, pixel.A);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_is_white_in_its_shape_and_clear_around_it(string sprite, Vector2[] covered, Vector2[] clear)
    {
        var picture = Sprite(sprite);

        Assert.All(covered, p => Assert.True(Alpha(picture, p) > 0.9f, $"{sprite} is not covered at {p}"));
        Assert.All(clear, p => Assert.True(Alpha(picture, p) < 0.05f, $"{sprite} is not clear at {p}"));
        Assert.All(covered, p =>
        {
            var pixel = picture.GetPixel((int)(p.X * Size), (int)(p.Y * Size));
            // Alpha is set to 1 before comparing, so this tests colour alone; a covered point may
            // have an alpha slightly below 1.
            Assert.Equal(Color.White, pixel with { A = 1f });
        });
    }

    [Fact]
    public void The_soft_circle_fades_steadily_from_its_centre()
    {
        var picture = ParticleSprites.SoftCircle(Size);

        // Alpha along the middle row from the centre to the right edge, x = 32 to 63.
        var alphas = Enumerable.Range(Size / 2, Size / 2).Select(x => picture.GetPixel(x, Size / 2).A).ToArray();

        // The row must equal its own descending sort, so alpha never rises on the way out, though
        // neighbours may be equal.
        Assert.Equal(alphas.OrderDescending(), alphas);
        // Index 16 is pixel x = 48, midway between the centre and the edge.
        Assert.True(alphas[Size / 4] is > 0.2f and < 0.8f, "half way out it is half faded");
    }

    /// <summary>
    /// White and mid grey are the two tones that the range test relies on. A name not listed gives
    /// clouds.
    /// </summary>
    private static Picture Paint(string pattern, uint seed)
    {
        var light = Color.White;
        var dark = new Color(0.5f, 0.5f, 0.5f);
        return pattern switch
        {
            "stripes" => TexturePainters.Stripes(Size, light, dark, 6f, 30f),
            "wood" => TexturePainters.WoodGrain(Size, light, dark, seed),
            "stone" => TexturePainters.StoneNoise(Size, light, dark, seed),
            _ => TexturePainters.Clouds(Size, light, dark, seed),
        };
    }

    private static Picture Sprite(string sprite) => sprite switch
    {
        "soft circle" => ParticleSprites.SoftCircle(Size),
        "star" => ParticleSprites.Star(Size),
        "sparkle" => ParticleSprites.Sparkle(Size),
        _ => ParticleSprites.Ring(Size),
    };

    private static float Alpha(Picture picture, Vector2 at) =>
        picture.GetPixel((int)(at.X * picture.Width), (int)(at.Y * picture.Height)).A;

    /// <summary>
    /// The spread between the brightest and darkest green; a flat picture gives 0.
    /// </summary>
    private static float Variety(Picture picture)
    {
        var greens = new List<float>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                greens.Add(picture.GetPixel(x, y).G);
            }
        }

        return greens.Max() - greens.Min();
    }
}

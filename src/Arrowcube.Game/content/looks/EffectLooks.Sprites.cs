using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

/// <summary>
/// The painted shapes the effects' parts show, so that the effects of a table differ by
/// shape as well as by motion and colour: stars for stars, four-pointed sparkles for glints,
/// sparks, flakes and twinkles, thin rings for bubbles, rings and shock waves. A part left
/// out keeps the renderer's soft round dot (pulses, glows, puffs, petals, drops, confetti).
/// Every effect shares the same three pictures.
/// </summary>
public static partial class EffectLooks
{
    // Large enough that a shock wave swollen to a sixth of the screen's width stays crisp.
    private const int SpriteSize = 128;

    private static readonly Picture StarSprite = WhiteThrough(ParticleSprites.Star(SpriteSize));
    private static readonly Picture SparkleSprite = WhiteThrough(ParticleSprites.Sparkle(SpriteSize));
    private static readonly Picture RingSprite = WhiteThrough(ParticleSprites.Ring(SpriteSize));

    // One list per trail, in table order.
    private static readonly PartSprite[][] TrailSprites =
    [
        [],
        [new("glints", SparkleSprite)],
        [],
        [],
        [new("bubbles", RingSprite)],
        [],
        [new("confetti", StarSprite)],
        [],
        [],
        [new("glitter", SparkleSprite)],
    ];

    // One list per tap burst, in table order.
    private static readonly PartSprite[][] TapSprites =
    [
        [],
        [new("glints", SparkleSprite)],
        [new("stars", StarSprite)],
        [new("ring", RingSprite)],
        [new("gold flecks", StarSprite)],
        [new("bubbles", RingSprite)],
        [],
        [new("second ripple", SparkleSprite)],
        [],
        [],
        [],
        [new("wave", RingSprite), new("sparks", SparkleSprite)],
    ];

    // One list per victory effect, in table order.
    private static readonly PartSprite[][] VictorySprites =
    [
        [],
        [new("shell", SparkleSprite)],
        [new("gold sparkles", SparkleSprite), new("lilac sparkles", SparkleSprite)],
        [new("ring", RingSprite)],
        [new("big stars", StarSprite), new("middle stars", StarSprite), new("small stars", StarSprite)],
        [],
        [new("flakes", SparkleSprite)],
        [],
        [new("lilac stars", SparkleSprite), new("gold stars", StarSprite), new("blue stars", SparkleSprite)],
    ];

    /// <summary>
    /// Gives the parts added from child <paramref name="firstPart"/> on their shapes, by part
    /// name (parts of one name, such as a display's shells, share one); a name no part has
    /// is a slip in the tables above and is reported.
    /// </summary>
    private static void DressParts(SceneObject target, int firstPart, PartSprite[] sprites)
    {
        foreach (var (part, sprite) in sprites)
        {
            var dressed = false;
            for (var i = firstPart; i < target.Node.ChildCount; i++)
            {
                var child = target.Node.GetChild(i).SceneObject;
                if (child.Name == part && child.GetComponent<ParticleSystem>() is { } system)
                {
                    system.Sprite = sprite;
                    dressed = true;
                }
            }

            if (!dressed)
            {
                Debug.LogWarning($"'{target.Name}' has no particle part '{part}' to give a shape to.");
            }
        }
    }

    /// <summary>
    /// Makes every pixel white, keeping its alpha. The clear ground around a painted shape is
    /// transparent black, and a sprite drawn small is a blend of its pixels: the black would
    /// grey the shape's edges and dull a small glint to brown. Only the alpha carries the shape.
    /// </summary>
    private static Picture WhiteThrough(Picture picture)
    {
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = byte.MaxValue;
        }

        picture.MarkChanged();
        return picture;
    }

    private readonly record struct PartSprite(string Part, Picture Sprite);
}

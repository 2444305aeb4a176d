using System.Collections.Concurrent;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

/// <summary>
/// The picture of every good of the shop, made from the very tables the game draws with, so
/// that what the player picks is what the game then shows: each block look's model and
/// material under the scene's key light, each trail in the default look's colour, each tap
/// and victory effect from its particle parts. Painting them all takes about half a second,
/// so none is painted while the scene is built: <see cref="PaintInBackground"/> paints them
/// as a preparation of the start-up stage while the player is elsewhere, and a picture shown
/// or read before the worker reaches it is painted then (or waited for, when the worker is
/// painting it): each picture is awaited by the cell that first shows it. A picture is
/// kept for the process by the name of the look it shows and the light, and a later build
/// of the scene (a new game in the same process) reuses it.
/// </summary>
internal sealed class ShopGoodPictures(GameManager game, Light? keyLight)
{
    public const int Size = 176;

    private static readonly ConcurrentDictionary<(int Category, string Look, PortraitLight Light), Lazy<Picture>> Painted = new();

    private readonly PortraitLight light = PortraitLight.FromScene(keyLight);
    private readonly List<Lazy<Picture>> handedOut = [];

    /// <summary>The picture of good <paramref name="index"/> of category <paramref name="category"/>; a blank one for a good the tables lack.</summary>
    public Picture For(int category, int index)
    {
        var look = LookName(category, index);
        if (look is null)
        {
            Debug.LogWarning($"The shop has no look for good {index} of category {category}; its cell stays blank.");
            return new Picture(1, 1);
        }

        var painting = Painted.GetOrAdd((category, look, light), _ => new Lazy<Picture>(() => Paint(category, index)));
        handedOut.Add(painting);
        return Picture.Painted(() => painting.Value);
    }

    /// <summary>
    /// Paints, as the "shop pictures" preparation of <paramref name="stage"/>, the pictures
    /// handed out so far that are not painted yet. The painting only reads the look and
    /// effect tables, which nothing changes once they are built.
    /// </summary>
    public void PaintInBackground(StartupStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var waiting = handedOut.Where(static painting => !painting.IsValueCreated).ToArray();
        handedOut.Clear();
        if (waiting.Length > 0)
        {
            stage.Declare("shop pictures", () => Array.ForEach(waiting, static painting => _ = painting.Value)).Start();
        }
    }

    private string? LookName(int category, int index) => category switch
    {
        0 when index < game.blockMesh.Length && index < game.blockMat.Length => $"{game.blockMesh[index].Name} / {game.blockMat[index].Name}",
        1 when index < game.trailFx.Length => $"{game.trailFx[index].Name} / {TrailColour()}",
        2 when index < game.tapFx.Length => game.tapFx[index].Name,
        3 when index < game.victoryFx.Length => game.victoryFx[index].Name,
        _ => null,
    };

    private Picture Paint(int category, int index) => category switch
    {
        0 => MeshPortrait.Draw(game.blockMesh[index], game.blockMat[index], light, Size),
        1 => EffectPortrait.Trail(game.trailFx[index].SceneObject, TrailColour(), Size),
        2 => EffectPortrait.Burst(game.tapFx[index].SceneObject, Size),
        _ => EffectPortrait.Burst(game.victoryFx[index], Size),
    };

    // A trail flies in the colour of the block look; the picture shows the one every player starts with.
    private Color TrailColour() =>
        BlockLooks.DefaultIndex < game.blockColor.Length ? game.blockColor[BlockLooks.DefaultIndex] : Color.White;
}

using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

/// <summary>
/// The twelve block looks of the shop's first category, in shop order. They differ in
/// colour family and in treatment; look 3, the one every player owns from the start, is a
/// friendly pastel mint. Dark marks sit on light looks and light marks on dark ones.
/// </summary>
public static class BlockLooks
{
    public const int Count = 12;

    /// <summary>The look selected at first start.</summary>
    public const int DefaultIndex = 3;

    private static readonly LookRecipe[] Recipes =
    [
        new("chalk", new(new(0.93f, 0.9f, 0.84f), new(0.2f, 0.21f, 0.24f)), new(0.86f, 0.7f, 0.48f), Gloss: 0.08f),
        new("cherry", new(new(0.84f, 0.2f, 0.24f), new(0.99f, 0.96f, 0.93f)), new(0.96f, 0.34f, 0.36f), Gloss: 0.75f),
        new("steel", new(new(0.8f, 0.83f, 0.88f), new(0.05f, 0.06f, 0.09f)), new(0.62f, 0.7f, 0.82f), Gloss: 0.7f, Metallic: 0.6f),
        new("mint", new(new(0.72f, 0.93f, 0.85f), new(0.12f, 0.3f, 0.32f)), new(0.36f, 0.82f, 0.66f), Gloss: 0.25f),
        new("maple", new(new(0.9f, 0.7f, 0.47f), new(0.26f, 0.14f, 0.07f)), new(0.84f, 0.56f, 0.28f), Gloss: 0.15f, Texture: BlockTextures.Wood),
        new("slate", new(new(0.42f, 0.44f, 0.48f), new(0.96f, 0.93f, 0.85f)), new(0.6f, 0.64f, 0.72f), Gloss: 0.1f, Texture: BlockTextures.Stone),
        new("candy", new(new(1f, 0.94f, 0.96f), new(0.42f, 0.07f, 0.24f)), new(0.98f, 0.48f, 0.68f), Gloss: 0.85f, Texture: BlockTextures.Candy),
        new("neon", new(new(0.07f, 0.08f, 0.13f), new(0.25f, 0.95f, 1f), new(0.4f, 0.96f, 1f)), new(0.3f, 0.9f, 1f), Gloss: 0.6f, Emissive: new(0f, 0.05f, 0.07f)),
        new("porcelain", new(new(0.96f, 0.97f, 0.98f), new(0.58f, 0.7f, 0.92f), new(0.12f, 0.25f, 0.62f)), new(0.36f, 0.55f, 0.95f), Gloss: 0.9f),
        new("gold", new(new(1f, 0.79f, 0.3f), new(0.24f, 0.14f, 0.03f)), new(1f, 0.78f, 0.3f), Gloss: 0.8f, Metallic: 0.55f),
        new("plum", new(new(0.36f, 0.2f, 0.42f), new(0.96f, 0.9f, 0.98f)), new(0.72f, 0.45f, 0.86f), Gloss: 0.05f),
        new("jade", new(new(0.14f, 0.5f, 0.4f), new(0.94f, 0.98f, 0.94f)), new(0.3f, 0.78f, 0.56f), Gloss: 0.7f, Texture: BlockTextures.Jade),
    ];

    /// <summary>Makes every look afresh, in shop order (a model, a material and a trail colour each).</summary>
    public static IReadOnlyList<BlockLook> CreateAll() => [.. Recipes.Select(Create)];

    private static BlockLook Create(LookRecipe recipe, int index)
    {
        var name = $"block look {index} {recipe.Name}";
        var texture = recipe.Texture?.Invoke();
        var material = new Material(name)
        {
            BaseColor = Color.White,
            Texture = texture,
            Gloss = recipe.Gloss,
            Metallic = recipe.Metallic,
            EmissiveColor = recipe.Emissive ?? Color.Black,
        };
        return new BlockLook(name, BlockModel.Build(name, recipe.Palette, texture, BlockTextures.PlainUv), material, recipe.Trail);
    }

    private sealed record LookRecipe(
        string Name,
        BlockPalette Palette,
        Color Trail,
        float Gloss = 0f,
        float Metallic = 0f,
        Color? Emissive = null,
        Func<Picture>? Texture = null);
}

using Arrowcube.Engine;

/// <summary>
/// The effects' looks, put together on a scene object that the caller supplies (a
/// template or a live object): the escape trails, tap bursts and victory effects of the
/// shop's second, third and fourth categories, and the bomb's missile and explosion. Each
/// call adds child objects carrying particle systems, ribbons and models; what makes the
/// result an effect of the game (colouring, placing, removing it) is the caller's.
/// An index outside a table logs a warning and gives the table's free choice, number 3.
/// </summary>
public static partial class EffectLooks
{
    public const int TrailCount = 10;
    public const int TapCount = 12;
    public const int VictoryCount = 9;

    /// <summary>Every tap burst's particles are gone by then (the burst is removed after a second).</summary>
    public const float TapSeconds = 1f;

    /// <summary>Every victory effect's particles are gone by then: a good lifetime for its template.</summary>
    public const float VictorySeconds = 6f;

    /// <summary>Every explosion particle is gone by then: a good lifetime for its template.</summary>
    public const float ExplosionSeconds = 2f;

    private const int FreeChoice = 3;

    /// <summary>
    /// Adds trail <paramref name="index"/> (world units): particles shed backwards along the
    /// target's -y as it moves along +y. The trail takes the block look's colour afterwards.
    /// </summary>
    public static void ConfigureTrail(int index, SceneObject target) =>
        Configure(TrailRecipes.All, TrailSprites, index, target, "trail", 1000u);

    /// <summary>Adds tap burst <paramref name="index"/>, in canvas units, centred on the target.</summary>
    public static void ConfigureTap(int index, SceneObject target) =>
        Configure(TapRecipes.All, TapSprites, index, target, "tap effect", 2000u);

    /// <summary>Adds victory effect <paramref name="index"/>, in canvas units, the target at the screen's centre.</summary>
    public static void ConfigureVictory(int index, SceneObject target) =>
        Configure(VictoryRecipes.All, VictorySprites, index, target, "victory effect", 3000u);

    /// <summary>Adds the missile (world units, nose along the target's +z) with its exhaust and smoke.</summary>
    public static void BuildMissile(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        MissileLook.AddBody(target);
        EffectAssembler.Assemble(target, MissileLook.Exhaust, 4000u);
    }

    /// <summary>Adds the explosion (world units), centred on the target; it plays as soon as it is live.</summary>
    public static void BuildExplosion(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        EffectAssembler.Assemble(target, ExplosionLook.Recipe, 5000u);
        DressParts(target, 0, [new("shockwave", RingSprite)]);
    }

    private static void Configure(IReadOnlyList<EffectRecipe> table, PartSprite[][] sprites, int index, SceneObject target, string what, uint seedBase)
    {
        ArgumentNullException.ThrowIfNull(target);
        if ((uint)index >= (uint)table.Count)
        {
            Debug.LogWarning($"There is no {what} {index}; showing {what} {FreeChoice}.");
            index = FreeChoice;
        }

        var firstPart = target.Node.ChildCount;
        EffectAssembler.Assemble(target, table[index], seedBase + ((uint)index * 101u));
        DressParts(target, firstPart, sprites[index]);
    }
}

/// <summary>What one effect is made of: its particle systems and its ribbons.</summary>
internal sealed record EffectRecipe(IReadOnlyList<Emitter> Emitters, IReadOnlyList<Ribbon> Ribbons)
{
    public EffectRecipe(params Emitter[] emitters)
        : this(emitters, [])
    {
    }
}

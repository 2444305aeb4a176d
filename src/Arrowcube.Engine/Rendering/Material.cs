namespace Arrowcube.Engine.Rendering;

/// <summary>
/// How a surface looks under the key light: a base colour (times the texture, if any),
/// how glossy and how metallic it is, a colour it glows with, and whether light and
/// transparency apply. Materials are shared between drawers; a change shows on all of them.
/// </summary>
public sealed class Material
{
    private float gloss;
    private float metallic;

    public Material(string name) => Name = name;

    public string Name { get; }

    public Color BaseColor { get; set; } = Color.White;

    /// <summary>A picture laid on the surface by the mesh's texture coordinates, or none.</summary>
    public UI.Picture? Texture { get; set; }

    /// <summary>0 matte to 1 mirror-glossy: the strength and tightness of the highlight.</summary>
    public float Gloss
    {
        get => gloss;
        set => gloss = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 plastic to 1 metal: how much the highlight takes the base colour.</summary>
    public float Metallic
    {
        get => metallic;
        set => metallic = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Light the surface gives off by itself (black: none), added after lighting.</summary>
    public Color EmissiveColor { get; set; } = Color.Black;

    /// <summary>Drawn in its colour alone, ignoring the light.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by its alpha, drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public Material Clone(string name) => new(name)
    {
        BaseColor = BaseColor,
        Texture = Texture,
        Gloss = Gloss,
        Metallic = Metallic,
        EmissiveColor = EmissiveColor,
        Unlit = Unlit,
        Transparent = Transparent,
    };
}

using Arrowcube.Engine;

/// <summary>Refers an object to a colour palette.</summary>
public class PaletteElement : Component
{
    public ColorPalette? colorPalette;
}

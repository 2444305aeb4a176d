using Arrowcube.Engine;

/// <summary>A list of colours kept as a shared asset: copies of the objects that refer to it share it.</summary>
public class ColorPalette
{
    public List<Color> colors = [];
}

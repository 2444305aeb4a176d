using Arrowcube.Engine;

/// <summary>
/// The colours painted on a block model: the faces, the rounded edges and the direction
/// marks. The faint tail mark on the face opposite the exit is worked out from the others.
/// </summary>
internal readonly record struct BlockPalette(Color Body, Color Edge, Color Arrow)
{
    /// <summary>A plain palette: the edges in the face colour.</summary>
    public BlockPalette(Color body, Color arrow)
        : this(body, body, arrow)
    {
    }

    /// <summary>Close to the face colour, so the tail reads as a hint and never as a second arrow.</summary>
    public Color TailMark => Color.Lerp(Body, Arrow, 0.4f);
}

using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>One piece of road, laid from its position forward along +z.</summary>
public class RoadChunk : Component
{
    /// <summary>How far the piece reaches along +z.</summary>
    public float length;

    /// <summary>The colour of the piece's outline in a level editor; the game does not draw it.</summary>
    public Color gizmosColor = Color.White;
}

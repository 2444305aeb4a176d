using Arrowcube.Engine.Physics;

/// <summary>The physics layer of the blocks, by name, and the query mask that sees blocks only.</summary>
public static class Layers
{
    /// <summary>The layer every block's collider lies on.</summary>
    public const string Block = "Block";

    /// <summary>The mask of the <see cref="Block"/> layer alone, for the queries that must see blocks only.</summary>
    public static int BlockMask { get; } = PhysicsLayers.GetMask(Block);
}

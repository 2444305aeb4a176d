using Arrowcube.Engine.Physics;

namespace Arrowcube.Engine;

public sealed partial class World
{
    /// <summary>The collision queries over this world's enabled colliders.</summary>
    public PhysicsWorld Physics { get; } = new();
}

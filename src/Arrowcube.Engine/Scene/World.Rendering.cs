using Arrowcube.Engine.Rendering;

namespace Arrowcube.Engine;

public sealed partial class World
{
    /// <summary>What the backend draws: mesh drawers, cameras, lights, particle systems, trails.</summary>
    public RenderScene Rendering { get; } = new();
}

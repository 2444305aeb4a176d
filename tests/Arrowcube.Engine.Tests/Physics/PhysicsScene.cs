using System.Numerics;
using Arrowcube.Engine.Physics;

namespace Arrowcube.Engine.Tests.Physics;

/// <summary>Builds scenes of box colliders for the physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>Creates an object with a box collider (size 1 unless told) at a local placement.</summary>
    public static BoxCollider Box(
        string name,
        Vector3 position,
        Vector3 euler = default,
        Vector3? scale = null,
        SceneNode? parent = null,
        int layer = PhysicsLayers.Default,
        Vector3? size = null)
    {
        var sceneObject = SceneObject.Create(name, parent);
        sceneObject.Layer = layer;
        sceneObject.Node.LocalPosition = position;
        sceneObject.Node.LocalEulerAngles = euler;
        sceneObject.Node.LocalScale = scale ?? Vector3.One;
        var collider = sceneObject.AddComponent<BoxCollider>();
        collider.Size = size ?? Vector3.One;
        return collider;
    }

    /// <summary>The names of the hit objects, in the order given.</summary>
    public static string[] Names(IEnumerable<RayHit> hits) => [.. hits.Select(hit => hit.SceneObject.Name)];
}

/// <summary>Runs what a test gives it in every per-frame call.</summary>
internal sealed class EveryFrame : Component, IPerFrame
{
    public Action? Run { get; set; }

    void IPerFrame.OnFrame() => Run?.Invoke();
}

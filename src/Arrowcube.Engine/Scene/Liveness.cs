using System.Diagnostics.CodeAnalysis;

namespace Arrowcube.Engine;

/// <summary>
/// The one way to ask whether a reference to a scene object or component is usable: a
/// null reference and a reference to something destroyed both count as empty.
/// </summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this SceneNode? node) =>
        node is not null && !node.SceneObject.IsDestroyed;
}

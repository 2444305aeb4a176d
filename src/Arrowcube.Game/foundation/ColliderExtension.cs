using Arrowcube.Engine.Physics;

/// <summary>Asks about the scene object behind a collider.</summary>
public static class ColliderExtension
{
    /// <summary>Whether the scene object that carries <paramref name="col"/> has a script of kind <typeparamref name="T"/>; see <see cref="InterfaceUtility.HasInterface{T}"/>.</summary>
    public static bool HasInterface<T>(this BoxCollider col)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(col);
        return col.SceneObject.HasInterface<T>();
    }
}

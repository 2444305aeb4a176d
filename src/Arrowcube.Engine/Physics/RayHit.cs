using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// One collider met by a ray or a swept box: the collider, how far along the query it was
/// met, where, and the unit normal of the surface there (facing the query). For a box that
/// already overlapped the collider at its start, the distance is 0 and the normal points
/// against the direction of travel.
/// </summary>
public readonly struct RayHit
{
    internal RayHit(BoxCollider collider, float distance, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
        Normal = normal;
    }

    public BoxCollider Collider { get; }

    /// <summary>The distance from the ray's origin to the hit point (for a box, how far it travelled before contact).</summary>
    public float Distance { get; }

    /// <summary>
    /// The point hit. For a swept box: the point of the collider nearest to the box's centre at
    /// the moment of contact.
    /// </summary>
    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>The object that carries the collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public SceneNode Node => Collider.Node;

    public override string ToString() => $"{Collider} at {Distance}";
}

using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// The collision queries of the current world (<see cref="World.Current"/>), for game code.
/// See <see cref="PhysicsWorld"/> for what each query finds.
/// </summary>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Vector3, Vector3, float, int)"/>
    public static RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Vector3, Vector3, List{RayHit}, float, int)"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.RaycastAll(origin, direction, results, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Vector3, Vector3, Span{RayHit}, float, int)"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.RaycastAll(origin, direction, results, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.BoxCastAll(Vector3, Vector3, Vector3, Quaternion, float, int)"/>
    public static RayHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.BoxCastAll(Vector3, Vector3, Vector3, Quaternion, List{RayHit}, float, int)"/>
    public static int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.BoxCastAll(center, halfExtents, direction, orientation, results, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.BoxCastAll(Vector3, Vector3, Vector3, Quaternion, Span{RayHit}, float, int)"/>
    public static int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, Span<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.BoxCastAll(center, halfExtents, direction, orientation, results, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox(Vector3, Vector3, Quaternion, int)"/>
    public static BoxCollider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.OverlapBox(center, halfExtents, orientation, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox(Vector3, Vector3, Quaternion, List{BoxCollider}, int)"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<BoxCollider> results, int layerMask = PhysicsLayers.DefaultMask) =>
        World.Current.Physics.OverlapBox(center, halfExtents, orientation, results, layerMask);
}

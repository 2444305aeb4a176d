using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// A box in world space as the separating-axis tests see it: a centre, three half-edge
/// vectors, their unit directions and the unit normals of its faces. A collider under a
/// non-uniformly scaled, turned parent may be sheared, so its faces are not assumed to be
/// square to its edges.
/// </summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Centre;
    public readonly Vector3 HalfEdge0;
    public readonly Vector3 HalfEdge1;
    public readonly Vector3 HalfEdge2;
    public readonly Vector3 Edge0;
    public readonly Vector3 Edge1;
    public readonly Vector3 Edge2;
    public readonly Vector3 Face0;
    public readonly Vector3 Face1;
    public readonly Vector3 Face2;

    private OrientedBox(Vector3 centre, Vector3 halfEdge0, Vector3 halfEdge1, Vector3 halfEdge2, Vector3 edge0, Vector3 edge1, Vector3 edge2)
    {
        Centre = centre;
        HalfEdge0 = halfEdge0;
        HalfEdge1 = halfEdge1;
        HalfEdge2 = halfEdge2;
        Edge0 = edge0;
        Edge1 = edge1;
        Edge2 = edge2;
        Face0 = Vector3.Normalize(Vector3.Cross(edge1, edge2));
        Face1 = Vector3.Normalize(Vector3.Cross(edge2, edge0));
        Face2 = Vector3.Normalize(Vector3.Cross(edge0, edge1));
    }

    /// <summary>Half the box's extent along each world axis.</summary>
    public Vector3 Extents => Vector3.Abs(HalfEdge0) + Vector3.Abs(HalfEdge1) + Vector3.Abs(HalfEdge2);

    /// <summary>
    /// The box that <paramref name="boxToWorld"/> makes of the cube from -1 to 1 (its rows are
    /// the half edges, its translation the centre). The half edges must not be zero.
    /// </summary>
    public static OrientedBox FromMatrix(in Matrix4x4 boxToWorld)
    {
        var halfEdge0 = new Vector3(boxToWorld.M11, boxToWorld.M12, boxToWorld.M13);
        var halfEdge1 = new Vector3(boxToWorld.M21, boxToWorld.M22, boxToWorld.M23);
        var halfEdge2 = new Vector3(boxToWorld.M31, boxToWorld.M32, boxToWorld.M33);
        return new OrientedBox(
            boxToWorld.Translation,
            halfEdge0,
            halfEdge1,
            halfEdge2,
            Vector3.Normalize(halfEdge0),
            Vector3.Normalize(halfEdge1),
            Vector3.Normalize(halfEdge2));
    }

    /// <summary>A query box; its half extents may be zero (a flat box, a stick or a point).</summary>
    public static OrientedBox FromQuery(Vector3 centre, Vector3 halfExtents, Quaternion orientation)
    {
        var right = Vector3.Transform(Vector3.UnitX, orientation);
        var up = Vector3.Transform(WorldAxes.Up, orientation);
        var forward = Vector3.Transform(Vector3.UnitZ, orientation);
        return new OrientedBox(centre, right * halfExtents.X, up * halfExtents.Y, forward * halfExtents.Z, right, up, forward);
    }

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public float Radius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(HalfEdge0, axis)) + MathF.Abs(Vector3.Dot(HalfEdge1, axis)) + MathF.Abs(Vector3.Dot(HalfEdge2, axis));

    /// <summary>Whether a point lies in the box or on its surface.</summary>
    public bool Contains(Vector3 point)
    {
        var offset = point - Centre;
        return MathF.Abs(Vector3.Dot(offset, Face0)) <= MathF.Abs(Vector3.Dot(HalfEdge0, Face0))
            && MathF.Abs(Vector3.Dot(offset, Face1)) <= MathF.Abs(Vector3.Dot(HalfEdge1, Face1))
            && MathF.Abs(Vector3.Dot(offset, Face2)) <= MathF.Abs(Vector3.Dot(HalfEdge2, Face2));
    }

    /// <summary>The point of the box at box coordinates (each from -1 to 1).</summary>
    public Vector3 PointAt(Vector3 boxCoordinates) =>
        Centre + (HalfEdge0 * boxCoordinates.X) + (HalfEdge1 * boxCoordinates.Y) + (HalfEdge2 * boxCoordinates.Z);
}

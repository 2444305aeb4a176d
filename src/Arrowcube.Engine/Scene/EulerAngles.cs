using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>
/// Euler angles in degrees, in the game's convention: the rotation turns about z first,
/// then about x, then about y (all about the fixed axes of the parent frame).
/// </summary>
public static class EulerAngles
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegreesToRadians);
        var qy = Quaternion.CreateFromAxisAngle(WorldAxes.Up, degrees.Y * DegreesToRadians);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegreesToRadians);

        // System.Numerics composes a * b as "b first, then a" only for matrices; for
        // quaternions Concatenate(a, b) means a then b. Written out: z, then x, then y.
        return Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy));
    }

    /// <summary>Angles in [0, 360) that give the same rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        // R = Ry * Rx * Rz; the element m[1][2] of the rotation matrix (row y, column z) is -sin(x).
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));

        // System.Numerics matrices are row-vector: M(i, j) with the transformed basis vectors in rows.
        // Column-vector element r[a][b] equals M(b, a).
        var sinX = -m.M32;
        sinX = Math.Clamp(sinX, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }

        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        return wrapped >= 359.9999f ? 0 : wrapped;
    }
}

using System.Numerics;

namespace Arrowcube.Desktop;

/// <summary>
/// The one conversion between the engine's frame (left-handed: +x right, +y up, +z forward,
/// away from a default camera) and the graphics library's (right-handed: the camera looks
/// down -z). It mirrors z: points and directions negate z, world matrices are mirrored on
/// both sides, and the camera's view looks down -z with x right and y up, so what lies at
/// +x shows on the right, +y above and +z farther away. Matrices here follow
/// System.Numerics (row vectors); the backend transposes them for the native library.
/// </summary>
public static class EngineSpace
{
    /// <summary>A point or direction in the engine's frame, in the graphics frame.</summary>
    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world matrix (row vectors) as the matrix that places graphics-frame vertices: mirror · world · mirror.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 engine)
    {
        var m = engine;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return m;
    }

    /// <summary>The view matrix of a camera at an engine position and rotation (looking along its +z), in the graphics frame.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var cameraWorld = ToGl(Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position));
        return Matrix4x4.Invert(cameraWorld, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>
    /// A perspective projection for the graphics library's clip space (depth -1 at the near
    /// plane to +1 at the far plane), for a vertical field of view in degrees.
    /// </summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }
}

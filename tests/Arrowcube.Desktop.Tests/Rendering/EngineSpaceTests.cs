/*
 * Checks that the conversion from the engine's frame to the graphics frame keeps the picture the
 * engine describes. Points go through EngineSpace.ToGl, then the view and projection matrices, and
 * the divide by W gives the clip position that the tests read. Two tests use the fixed projection
 * through Ndc, one compares the result with the engine's own camera in pixels, and the last checks
 * that world matrices and vertices convert consistently.
 */
using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Desktop.Tests;

public class EngineSpaceTests
{
    /// <summary>
    /// The near plane of 0.3 and the far plane of 100 are repeated as point depths in the clip
    /// depth test, so they must change together.
    /// </summary>
    private static readonly Matrix4x4 Projection = EngineSpace.Projection(60f, 9f / 16f, 0.3f, 100f);

    /// <summary>Where an engine point lands in clip space (after the divide) for a camera at the origin with no turn.</summary>
    private static Vector3 Ndc(Vector3 engine, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var view = EngineSpace.ViewMatrix(cameraPosition, cameraRotation);
        // Vector4.Transform treats the point as a row vector, so the view has to stand left of the
        // projection; swapping them would project first.
        var clip = Vector4.Transform(new Vector4(EngineSpace.ToGl(engine), 1f), view * Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void Right_up_and_farther_in_the_engine_show_right_up_and_deeper_on_screen()
    {
        var centre = Ndc(new Vector3(0f, 0f, 5f), Vector3.Zero, Quaternion.Identity);
        var right = Ndc(new Vector3(1f, 0f, 5f), Vector3.Zero, Quaternion.Identity);
        var up = Ndc(new Vector3(0f, 1f, 5f), Vector3.Zero, Quaternion.Identity);
        var farther = Ndc(new Vector3(0f, 0f, 9f), Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0f, centre.X, 1e-5f);
        Assert.Equal(0f, centre.Y, 1e-5f);
        Assert.True(right.X > 0f);
        Assert.Equal(0f, right.Y, 1e-5f);
        Assert.True(up.Y > 0f);
        Assert.True(farther.Z > centre.Z);
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Fact]
    public void The_projection_spans_the_clip_depth_from_the_near_to_the_far_plane()
    {
        // A point on the near plane must land at -1 and one on the far plane at 1, the full OpenGL
        // depth range and not 0 to 1.
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, 0.3f), Vector3.Zero, Quaternion.Identity).Z, 1e-4f);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, 100f), Vector3.Zero, Quaternion.Identity).Z, 1e-4f);
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_what_the_engine_camera_sees()
    {
        // The engine's own camera says where a point shows; the drawing must agree.
        var world = new Engine.World();
        var camera = Engine.SceneObject.Create("camera").AddComponent<Engine.Rendering.Camera>();
        // This size has to agree with the 900/1600 aspect and with the half sizes 450 and 800 used
        // below.
        world.Input.ScreenWidth = 900;
        world.Input.ScreenHeight = 1600;
        camera.Node.Position = new Vector3(2f, 3f, -7f);
        camera.Node.LookAt(new Vector3(0.5f, 0f, 1f), WorldAxes.Up);
        var projection = EngineSpace.Projection(camera.FieldOfView, 900f / 1600f, camera.NearClip, camera.FarClip);
        var point = new Vector3(1.2f, 0.4f, 2f);

        var view = EngineSpace.ViewMatrix(camera.Node.Position, camera.Node.Rotation);
        var clip = Vector4.Transform(new Vector4(EngineSpace.ToGl(point), 1f), view * projection);
        // Maps -1..1 to pixels: a clip X of 0 gives 450, the middle of 900. Y is not flipped,
        // because the engine's screen points count up from the bottom.
        var drawn = new Vector2((clip.X / clip.W + 1f) * 450f, (clip.Y / clip.W + 1f) * 800f);
        var expected = camera.WorldToScreenPoint(point);

        Assert.Equal(expected.X, drawn.X, 0.05f);
        Assert.Equal(expected.Y, drawn.Y, 0.05f);
    }

    [Fact]
    public void A_world_matrix_places_converted_vertices_where_the_engine_places_them()
    {
        var world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(1f, -2f, 5f);
        var vertex = new Vector3(0.3f, -0.7f, 0.5f);

        // Converting first and then placing must equal placing first and then converting. The
        // uneven scale, the turn about three axes and the move would each expose a part of the
        // matrix converted wrongly.
        var placed = Vector3.Transform(EngineSpace.ToGl(vertex), EngineSpace.ToGl(world));

        var expected = EngineSpace.ToGl(Vector3.Transform(vertex, world));
        Assert.Equal(expected.X, placed.X, 1e-5f);
        Assert.Equal(expected.Y, placed.Y, 1e-5f);
        Assert.Equal(expected.Z, placed.Z, 1e-5f);
    }
}

/*
 * Checks the camera's mapping between screen pixels and world rays in both directions, and how the
 * main camera is picked. The ray and depth tests build a camera through MakeCamera, which fixes
 * the screen at 1080 by 1920, and compare vectors to four decimals through AssertClose. Expected
 * directions are worked out from the field of view and the aspect ratio, so they depend on the
 * camera's default field of view.
 */
using System.Numerics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const int Width = 1080;
    private const int Height = 1920;
    /// <summary>
    /// The tangent of 30 degrees, half of a 60 degree vertical field of view. MakeCamera leaves the
    /// field of view alone, so a different default would break the expected directions.
    /// </summary>
    private static readonly float TanHalf = MathF.Tan(MathF.PI / 6f);
    private static readonly float Aspect = Width / (float)Height;

    /// <summary>
    /// Screen y grows upwards: y = Height gives a positive Y direction and y = 0 a negative one.
    /// Sideways slopes are scaled by Aspect, 1080 / 1920 = 0.5625, because the field of view is
    /// vertical.
    /// </summary>
    public static TheoryData<float, float, Vector3> ScreenPoints => new()
    {
        // screen x, y -> the direction the ray takes from a camera with no rotation
        { Width / 2f, Height / 2f, Vector3.UnitZ },
        { Width / 2f, Height, new Vector3(0f, TanHalf, 1f) },
        { Width / 2f, 0f, new Vector3(0f, -TanHalf, 1f) },
        { 0f, Height / 2f, new Vector3(-TanHalf * Aspect, 0f, 1f) },
        { Width, Height, new Vector3(TanHalf * Aspect, TanHalf, 1f) },
        { 0f, 0f, new Vector3(-TanHalf * Aspect, -TanHalf, 1f) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void A_ray_through_a_screen_point_leaves_at_the_field_of_view_s_angles(float x, float y, Vector3 expected)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var ray = camera.ScreenPointToRay(new Vector3(x, y, 0f));

        AssertClose(Vector3.Normalize(expected), ray.Direction);
        // The expected vectors are left unnormalised with Z = 1, so multiplying by the near
        // distance lands on the near plane, where rays begin.
        AssertClose(expected * camera.NearClip, ray.Origin);
    }

    [Fact]
    public void The_top_edge_of_the_screen_is_half_the_vertical_field_of_view_above_the_forward_axis()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 90f;

        var ray = camera.ScreenPointToRay(new Vector3(Width / 2f, Height, 0f));

        Assert.Equal(45f, MathF.Atan2(ray.Direction.Y, ray.Direction.Z) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void A_turned_and_moved_camera_casts_its_rays_in_the_world()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)));

        var ray = camera.ScreenPointToRay(new Vector3(Width / 2f, Height / 2f, 0f));

        AssertClose(Vector3.UnitX, ray.Direction);
        // A yaw of 90 degrees turns forward from +Z to +X, so the near clip offset is added to X.
        AssertClose(new Vector3(1f + camera.NearClip, 2f, 3f), ray.Origin);
    }

    [Theory]
    [InlineData(540f, 960f, 5f)]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1000f, 100f, 25f)]
    [InlineData(200f, 1900f, 1f)]
    public void World_to_screen_undoes_a_screen_point_ray(float x, float y, float distance)
    {
        var camera = MakeCamera(new Vector3(0f, 5f, -10f), EulerAngles.ToQuaternion(new Vector3(20f, -35f, 5f)));
        var point = camera.ScreenPointToRay(new Vector3(x, y, 0f)).GetPoint(distance);

        var screen = camera.WorldToScreenPoint(point);

        // Hundredths of a pixel are allowed, since the point goes through a turned and tilted
        // camera and back.
        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_a_negative_depth()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(-4f, camera.WorldToScreenPoint(new Vector3(0f, 0f, -4f)).Z, 4);
    }

    [Fact]
    public void The_main_camera_is_the_earliest_enabled_camera_marked_main()
    {
        // SceneObject.Create takes no host, so one is constructed first for its effect alone.
        _ = new HeadlessHost();
        var side = SceneObject.Create("side").AddComponent<Camera>();
        side.IsMain = false;
        var first = SceneObject.Create("first").AddComponent<Camera>();
        // Neither this camera nor the first sets IsMain; both count as main by default, and the
        // earlier one wins.
        var second = SceneObject.Create("second").AddComponent<Camera>();

        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);

        Assert.Same(second, Camera.Main);
    }

    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(Width, Height);
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        camera.Node.Position = position;
        camera.Node.Rotation = rotation;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}

/*
 * Checks which drawers the world's render scene lists as objects are disabled, destroyed, copied
 * or reactivated, and which points a trail keeps. List changes are checked straight after each
 * call, with no frame run between, so the scene must follow them at once. The trail test does need
 * frames, because its points are recorded and expire over time.
 */
using System.Numerics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Engine.Tests.Rendering;

public sealed class RenderSceneTests
{
    [Fact]
    public void The_scene_lists_exactly_the_drawers_that_are_enabled_on_active_objects()
    {
        var host = new HeadlessHost();
        var drawers = Enumerable.Range(0, 5).Select(i => SceneObject.Create($"cube {i}").AddComponent<MeshDrawer>()).ToArray();

        drawers[1].Enabled = false;
        drawers[3].SceneObject.SetActive(false);
        SceneObject.Destroy(drawers[0].SceneObject);

        // Sorting by name keeps the comparison free of the list's own order.
        Assert.Equal([drawers[2], drawers[4]], host.World.Rendering.Drawers.OrderBy(d => d.Name));

        drawers[3].SceneObject.SetActive(true);

        Assert.Equal([drawers[2], drawers[3], drawers[4]], host.World.Rendering.Drawers.OrderBy(d => d.Name));
    }

    [Fact]
    public void A_copy_of_a_listed_drawer_is_listed_too_and_draws_the_copy_s_mesh()
    {
        var host = new HeadlessHost();
        var original = SceneObject.Create("cube");
        original.AddComponent<MeshHolder>().Mesh = MeshShapes.Cube();
        original.AddComponent<MeshDrawer>();

        var copy = SceneObject.Instantiate(original);
        var copyHolder = copy.GetComponent<MeshHolder>()!;
        copyHolder.Mesh = MeshShapes.Sphere();

        Assert.Equal(2, host.World.Rendering.Drawers.Count);
        // The copied drawer must read the holder on its own object; a link kept to the original
        // would give the cube.
        Assert.Same(copyHolder.Mesh, copy.GetComponent<MeshDrawer>()!.Mesh);

        SceneObject.Destroy(original);

        Assert.Same(copy.GetComponent<MeshDrawer>(), Assert.Single(host.World.Rendering.Drawers));
    }

    [Fact]
    public void A_trail_keeps_the_points_of_its_lifetime_oldest_first()
    {
        var host = new HeadlessHost();
        var trail = SceneObject.Create("block").AddComponent<TrailDrawer>();
        // At 60 frames a second this is 15.3 frames, so points aged 0 to 15 frames survive, 16 in
        // all. The extra 0.005 s keeps the count away from a rounding boundary.
        trail.Lifetime = 0.255f;
        host.RunFrame();

        for (var frame = 1; frame <= 30; frame++)
        {
            trail.Node.Position = new Vector3(frame, 0f, 0f);
            host.RunFrame();
        }

        Assert.Equal(16, trail.PointCount);
        Assert.Equal(30f, trail.GetPoint(trail.PointCount - 1).Position.X);
        Assert.True(trail.GetPoint(0).Time < trail.GetPoint(1).Time);

        trail.Emitting = false;
        // After 16 frames the newest point is about 0.267 s old, past the lifetime.
        host.RunFrames(16);

        Assert.Equal(0, trail.PointCount);
    }
}

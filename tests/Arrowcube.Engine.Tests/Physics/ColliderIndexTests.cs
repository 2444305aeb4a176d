/*
 * Checks that physics queries keep up with colliders that move, change shape, switch off or on, or
 * are copied or destroyed. The tests set up a scene in the headless host's world, change it, and
 * query again, often without running a frame in between, so the change must show at once. The last
 * test builds a large random scene and requires the indexed queries to agree with the brute-force
 * ones through several rounds of changes.
 */
using System.Numerics;
using Arrowcube.Engine.Physics;
using static Arrowcube.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Arrowcube.Engine.Physics.Physics;

namespace Arrowcube.Engine.Tests.Physics;

public sealed class ColliderIndexTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// Field initializers run before the test body, so the host's world exists when the first
    /// object is created, and each test case gets a new one.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void Colliders_follow_their_parents_when_they_move_and_turn()
    {
        var field = SceneObject.Create("field");
        Box("cube", new Vector3(0, 0, 5), parent: field.Node);
        // The cube is 1 deep and centred 5 ahead, so its front face is at 5 - 0.5 = 4.5.
        Assert.True(HitsAt(new Vector3(0, 0, 0), Forward, "cube", 4.5f));

        field.Node.LocalPosition = new Vector3(40, 0, 0);
        host.RunFrame();
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Forward, out _));
        Assert.True(HitsAt(new Vector3(40, 0, 0), Forward, "cube", 4.5f));

        // A quarter turn about y carries the cube from +z to +x of its parent, to (45, 0, 0). No
        // frame runs after this, so the queries below have to notice the turn by themselves.
        field.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(PhysicsQueries.Raycast(new Vector3(40, 0, 0), Forward, out _));
        Assert.True(HitsAt(new Vector3(40, 0, 0), Vector3.UnitX, "cube", 4.5f));
    }

    [Fact]
    public void Re_parenting_size_and_centre_changes_re_index_the_collider()
    {
        var elsewhere = SceneObject.Create("elsewhere");
        elsewhere.Node.LocalPosition = new Vector3(0, 30, 0);
        var cube = Box("cube", new Vector3(0, 0, 5));

        // The local position (0, 0, 5) is kept, so the cube jumps to (0, 30, 5) in the world.
        cube.Node.SetParent(elsewhere.Node, keepWorldPlacement: false);
        Assert.True(HitsAt(new Vector3(0, 30, 0), Forward, "cube", 4.5f));

        // The front face moves to 5 - 1.5 = 3.5. Shifting the centre by 1 below brings it back to
        // 6 - 1.5 = 4.5.
        cube.Size = new Vector3(1, 1, 3);
        Assert.True(HitsAt(new Vector3(0, 30, 0), Forward, "cube", 3.5f));

        cube.Center = new Vector3(0, 0, 1);
        Assert.True(HitsAt(new Vector3(0, 30, 0), Forward, "cube", 4.5f));
    }

    [Fact]
    public void A_layer_set_after_the_collider_was_created_filters_queries()
    {
        var cube = Box("cube", new Vector3(0, 0, 5));

        cube.SceneObject.Layer = PhysicsLayers.IgnoreQueries;

        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Forward, out _));
        // The second query shows that the collider is still indexed and only the mask hides it.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Forward, out _, layerMask: PhysicsLayers.AllLayers));
    }

    [Theory]
    [InlineData("destroy the object")]
    [InlineData("destroy the collider")]
    [InlineData("disable the collider")]
    [InlineData("deactivate the object")]
    [InlineData("deactivate the parent")]
    public void A_collider_leaves_the_queries_when_it_goes(string how)
    {
        var parent = SceneObject.Create("parent");
        var cube = Box("cube", new Vector3(0, 0, 5), parent: parent.Node);
        Assert.True(HitsAt(Vector3.Zero, Forward, "cube", 4.5f));

        // The default arm stands for "deactivate the parent", so a new row needs an arm of its own
        // or it would silently repeat that case.
        Action going = how switch
        {
            "destroy the object" => () => SceneObject.Destroy(cube.SceneObject),
            "destroy the collider" => () => Component.Destroy(cube),
            "disable the collider" => () => cube.Enabled = false,
            "deactivate the object" => () => cube.SceneObject.SetActive(false),
            _ => () => parent.SetActive(false),
        };
        going();

        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Forward, out _));
        Assert.Empty(PhysicsQueries.BoxCastAll(Vector3.Zero, Vector3.One, Forward, Quaternion.Identity, 10));
        // The count proves that the collider has left the index and is not merely filtered out of
        // the results.
        Assert.Equal(0, host.World.Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_destroyed_during_a_frame_is_hit_until_the_frame_ends()
    {
        var cube = Box("cube", new Vector3(0, 0, 5));
        var hitAfterRequest = false;
        // The request is made from inside a frame, where destruction waits for the frame's end.
        // The query straight after it must therefore still hit, unlike after a destroy made
        // between frames, which takes effect at once.
        SceneObject.Create("destroyer").AddComponent<EveryFrame>().Run = () =>
        {
            SceneObject.Destroy(cube.SceneObject);
            hitAfterRequest = PhysicsQueries.Raycast(Vector3.Zero, Forward, out _);
        };

        host.RunFrame();

        Assert.True(hitAfterRequest);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Forward, out _));
    }

    [Fact]
    public void Colliders_come_back_when_enabled_again()
    {
        var cube = Box("cube", new Vector3(0, 0, 5));
        cube.Enabled = false;
        cube.SceneObject.SetActive(false);

        // The collider's own switch is still off, so activating the object is not enough; both
        // must be on before it is hit.
        cube.SceneObject.SetActive(true);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Forward, out _));
        cube.Enabled = true;

        Assert.True(HitsAt(Vector3.Zero, Forward, "cube", 4.5f));
    }

    [Fact]
    public void Copies_of_a_template_each_have_their_own_collider_and_the_template_none()
    {
        var template = SceneObject.CreateTemplate("block");
        template.AddComponent<BoxCollider>();
        var live = Box("live", new Vector3(0, 0, 20));

        var first = SceneObject.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity);
        var second = SceneObject.Instantiate(live.SceneObject, new Vector3(0, 0, 10), Quaternion.Identity);
        first.Name = "first";
        second.Name = "second";
        // Starting at z = -5, the ray would also cross a template collider indexed at the origin.
        // The three names expected below show that there is none.
        var before = PhysicsQueries.RaycastAll(new Vector3(0, 0, -5), Forward);
        SceneObject.Destroy(first);
        var after = PhysicsQueries.RaycastAll(new Vector3(0, 0, -5), Forward);

        Assert.Equal(["first", "second", "live"], Names(before));
        Assert.Equal(["second", "live"], Names(after));
    }

    [Fact]
    public void The_index_finds_what_testing_every_collider_finds()
    {
        // The fixed seed makes a failure repeatable. Each draw shifts those after it, so adding or
        // reordering draws changes the whole scene.
        var random = new Random(7);
        var physics = host.World.Physics;
        var colliders = new List<BoxCollider>();
        var groups = new[] { SceneObject.Create("a").Node, SceneObject.Create("b").Node };
        for (var i = 0; i < 300; i++)
        {
            // Mixes in awkward colliders: every 50th is scaled to nothing, every 40th is 60 long
            // before scaling, and every 7th is on the layer that default queries skip. They
            // alternate between the two groups, whose later moves carry many colliders at once.
            var scale = i % 50 == 0 ? Vector3.Zero : RandomVector(random, 0.2f, 2.5f);
            var size = i % 40 == 0 ? new Vector3(60, 1, 1) : Vector3.One;
            colliders.Add(Box($"box {i}", RandomVector(random, -15, 15), RandomVector(random, 0, 360), scale, groups[i % 2], i % 7 == 0 ? PhysicsLayers.IgnoreQueries : PhysicsLayers.Default, size));
        }

        for (var round = 0; round < 4; round++)
        {
            // Comparing before changing means round 0 checks the freshly built scene and each
            // later round checks what the previous one left.
            CompareQueries(physics, random);
            foreach (var group in groups)
            {
                group.LocalPosition += RandomVector(random, -6, 6);
                group.LocalEulerAngles = RandomVector(random, 0, 360);
            }

            // Stepping by 5 from the round number gives each round its own 60 colliders, so none
            // is moved and switched twice. The one destroyed below belongs to this round's set and
            // is not touched by later rounds.
            for (var i = round; i < colliders.Count; i += 5)
            {
                colliders[i].Node.LocalPosition = RandomVector(random, -40, 40);
                colliders[i].Enabled = !colliders[i].Enabled;
            }

            SceneObject.Destroy(colliders[round].SceneObject);
            host.RunFrame();
        }
    }

    private static void CompareQueries(PhysicsWorld physics, Random random)
    {
        var indexed = new List<RayHit>();
        var brute = new List<RayHit>();
        for (var i = 0; i < 200; i++)
        {
            var origin = RandomVector(random, -30, 30);
            var direction = RandomVector(random, -1, 1);
            // Lengths cycle by 3 and masks by 4, so each pairing of unlimited or limited length
            // with either mask comes up within 12 passes.
            var length = i % 3 == 0 ? float.PositiveInfinity : random.NextSingle() * 50;
            var mask = i % 4 == 0 ? PhysicsLayers.AllLayers : PhysicsLayers.DefaultMask;

            // Both lists are reused throughout, which relies on a query replacing the old contents
            // of the list.
            physics.RaycastAll(origin, direction, indexed, length, mask);
            physics.RaycastAllBruteForce(origin, direction, brute, length, mask);
            AssertSameHits(brute, indexed);

            var found = physics.Raycast(origin, direction, out var nearest, length, mask);
            var foundByAll = physics.RaycastBruteForce(origin, direction, out var nearestOfAll, length, mask);
            Assert.Equal(foundByAll, found);
            // Checked on a miss as well, so both ways must then leave the same collider in the out
            // value.
            Assert.Equal(nearestOfAll.Collider, nearest.Collider);

            var halfExtents = RandomVector(random, 0, 3);
            var orientation = EulerAngles.ToQuaternion(RandomVector(random, 0, 360));
            physics.BoxCastAll(origin, halfExtents, direction, orientation, indexed, length, mask);
            physics.BoxCastAllBruteForce(origin, halfExtents, direction, orientation, brute, length, mask);
            AssertSameHits(brute, indexed);
        }
    }

    private static void AssertSameHits(List<RayHit> expected, List<RayHit> actual)
    {
        // Order counts, ties included. The distances below are compared without a tolerance, so
        // the indexed and the brute-force query must arrive at identical floats.
        Assert.Equal(expected.Select(hit => hit.Collider), actual.Select(hit => hit.Collider));
        Assert.Equal(expected.Select(hit => hit.Distance), actual.Select(hit => hit.Distance));
    }

    private static Vector3 RandomVector(Random random, float min, float max) =>
        new(min + (random.NextSingle() * (max - min)), min + (random.NextSingle() * (max - min)), min + (random.NextSingle() * (max - min)));

    /// <summary>
    /// A miss returns false before the hit is read. The name and the distance are both checked, so
    /// a hit on another box cannot pass by chance.
    /// </summary>
    private static bool HitsAt(Vector3 origin, Vector3 direction, string name, float distance) =>
        PhysicsQueries.Raycast(origin, direction, out var hit)
        && hit.SceneObject.Name == name
        && MathF.Abs(hit.Distance - distance) < 1e-4f;
}

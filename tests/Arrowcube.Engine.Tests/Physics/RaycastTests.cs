/*
 * Casts rays through one shared scene of box colliders and checks which box is hit, at what
 * distance and point, with which normal and in what order. The constructor rebuilds that scene in
 * a new world for each test case, and the table of rays relies on its exact positions. Moving a
 * box there therefore means reworking the distances in the table and in the tests below it.
 */
using System.Numerics;
using Arrowcube.Engine.Physics;
using static Arrowcube.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Arrowcube.Engine.Physics.Physics;

namespace Arrowcube.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const string TestLayerName = "Physics Test Layer";
    private const string OtherLayerName = "Physics Other Layer";

    /// <summary>
    /// Rays run along +z unless a case says otherwise, so a box's front face is the one at lower z.
    /// </summary>
    private static readonly Vector3 Forward = Vector3.UnitZ;

    public RaycastTests()
    {
        _ = new World();

        // Unit boxes, each on its own lane so that rays along +z meet one box at a time.
        Box("near", new Vector3(0, 0, 5));
        Box("far", new Vector3(0, 0, 10));
        // The 45 degree turn points an edge at the ray, sqrt(2) / 2 = 0.7071 in front of the
        // centre instead of 0.5.
        Box("turned", new Vector3(5, 0, 0), euler: new Vector3(0, 45, 0));
        // Reaches from z = -2 to 2, so a ray from z = -5 meets it after 3.
        Box("stretched", new Vector3(-5, 0, 0), scale: new Vector3(1, 1, 4));
        var parent = SceneObject.Create("parent");
        parent.Node.LocalPosition = new Vector3(10, 0, 20);
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        parent.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        // The parent doubles the size to 2 x 2 x 6 and its quarter turn lays the long side along
        // x. The box then spans x from 7 to 13 and z from 19 to 21, which gives 3 from x = 4 and 4
        // from z = 15.
        Box("child", new Vector3(0, 0, 0), parent: parent.Node, size: new Vector3(1, 1, 3));
        var squashing = SceneObject.Create("squashing");
        squashing.Node.LocalPosition = new Vector3(20, 0, 0);
        squashing.Node.LocalScale = new Vector3(2, 1, 1);
        // Turned first and then stretched along x by its parent, it becomes a rhombus with corners
        // 1.414 out along x and 0.707 along z. Halfway to the x corner, the face is sqrt(2) / 4 =
        // 0.354 in front of the centre.
        Box("sheared", Vector3.Zero, euler: new Vector3(0, 45, 0), parent: squashing.Node);
        Box("ignored", new Vector3(0, 5, 0), layer: PhysicsLayers.IgnoreQueries);
        Box("layered", new Vector3(0, -5, 0), layer: PhysicsLayers.NameToLayer(TestLayerName));
        Box("disabled", new Vector3(0, 10, 0)).Enabled = false;
        Box("flattened", new Vector3(0, -10, 0), scale: new Vector3(1, 0, 1));
        Box("vanished", new Vector3(0, 15, 0), scale: Vector3.Zero);
        // The offset puts the front face at z = 1.5, which is 6.5 from a start at z = -5.
        Box("offset", new Vector3(0, 20, 0), size: new Vector3(1, 1, 1)).Center = new Vector3(0, 0, 2);
    }

    /// <summary>
    /// An expected name of null means no hit, and the distance is then not looked at. The pairs
    /// with small differences mark the limits: a length of 4.5 still reaches the face at 4.5 while
    /// 4.49 does not, and a ray starting on a face hits the box when entering (distance 0) but not
    /// when leaving. Distances are in world units whatever the length of the direction, so Forward
    /// * 7 still gives 4.5.
    /// </summary>
    public static TheoryData<RayCase> Rays { get; } =
    [
        new("straight ahead", new(0, 0, 0), Forward, "near", 4.5f),
        new("from inside a box, the box is not reported", new(0, 0, 5), Forward, "far", 9.5f - 5f),
        new("from a face the ray leaves, the box is not reported", new(0, 0, 5.5f), Forward, "far", 4f),
        new("from the face the ray enters", new(0, 0, 4.5f), Forward, "near", 0f),
        new("backwards", new(0, 0, 20), -Forward, "far", 9.5f),
        new("turned box: hits its corner edge", new(5, 0, -5), Forward, "turned", 5f - (MathF.Sqrt(2) / 2)),
        new("stretched box", new(-5, 0, -5), Forward, "stretched", 3f),
        new("box under a turned, scaled parent: its long side lies along x", new(4, 0, 20), Vector3.UnitX, "child", 3f),
        new("box under a turned, scaled parent: its short side lies along z", new(10, 0, 15), Forward, "child", 4f),
        new("a turned box under a stretched parent is sheared: its slanted face", new(20 + (MathF.Sqrt(2) / 2), 0, -5), Forward, "sheared", 5f - (MathF.Sqrt(2) / 4)),
        new("a turned box under a stretched parent is sheared: its stretched corner", new(15, 0, 0), Vector3.UnitX, "sheared", 5f - MathF.Sqrt(2)),
        new("longer than needed", new(0, 0, 0), Forward, "near", 4.5f, MaxDistance: 4.5f),
        new("too short", new(0, 0, 0), Forward, null, 0, MaxDistance: 4.49f),
        new("the reserved layer is not in the default mask", new(0, 5, -5), Forward, null, 0),
        new("the reserved layer when the mask asks for it", new(0, 5, -5), Forward, "ignored", 4.5f, LayerMask: PhysicsLayers.AllLayers),
        new("a named layer is in the default mask", new(0, -5, -5), Forward, "layered", 4.5f),
        new("a mask of that layer", new(0, -5, -5), Forward, "layered", 4.5f, LayerNames: [TestLayerName]),
        new("a mask of another layer", new(0, -5, -5), Forward, null, 0, LayerNames: [OtherLayerName]),
        new("a disabled collider", new(0, 10, -5), Forward, null, 0),
        new("a collider flattened to nothing", new(0, -10, -5), Forward, null, 0),
        new("a collider scaled to nothing", new(0, 15, -5), Forward, null, 0),
        new("a collider with an offset centre", new(0, 20, -5), Forward, "offset", 6.5f),
        new("a direction that is not unit length", new(0, 0, 0), Forward * 7, "near", 4.5f),
        new("no direction", new(0, 0, 0), Vector3.Zero, null, 0),
        new("a broken origin", new(float.NaN, 0, 0), Forward, null, 0),
        new("a negative length", new(0, 0, 0), Forward, null, 0, MaxDistance: -1),
    ];

    [Theory]
    [MemberData(nameof(Rays))]
    public void The_nearest_hit_is_the_expected_box_at_the_exact_distance(RayCase ray)
    {
        // Layer names win over the mask when a case has them. They are looked up here because the
        // number of a named layer is only given out at run time.
        var mask = ray.LayerNames is null ? ray.LayerMask : PhysicsLayers.GetMask(ray.LayerNames);

        var found = PhysicsQueries.Raycast(ray.Origin, ray.Direction, out var hit, ray.MaxDistance, mask);

        Assert.Equal(ray.Expected, found ? hit.SceneObject.Name : null);
        if (found)
        {
            Assert.Equal(ray.Distance, hit.Distance, 4);
            // Worked out from the expected distance, not the reported one, so the point is checked
            // on its own. The direction is normalized only after a hit, as the case with a zero
            // direction has no unit vector.
            var point = ray.Origin + (Vector3.Normalize(ray.Direction) * ray.Distance);
            Assert.True(Vector3.Distance(point, hit.Point) < 1e-4f, $"hit point {hit.Point}, expected {point}");
        }
    }

    [Fact]
    public void The_normal_is_the_entered_face_turned_into_the_world()
    {
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, 0), Forward, out var straight));
        // x = 5.2 is just beside the leading edge at x = 5, so the ray enters one definite face,
        // the one looking towards +x and -z.
        Assert.True(PhysicsQueries.Raycast(new Vector3(5.2f, 0, -5), Forward, out var turned));

        AssertClose(-Vector3.UnitZ, straight.Normal);
        AssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), turned.Normal);
    }

    [Fact]
    public void All_hits_come_nearest_first_without_the_box_holding_the_origin()
    {
        Box("farther", new Vector3(0, 0, 30));
        // Starts with a leftover entry to show that the query clears the list before filling it.
        var list = new List<RayHit> { default };

        var fromInside = PhysicsQueries.RaycastAll(new Vector3(0, 0, 5), Forward);
        // The length of 25 leaves out "farther", whose front face is at 29.5.
        var fromOutside = PhysicsQueries.RaycastAll(new Vector3(0, 0, 0), Forward, list, maxDistance: 25);

        Assert.Equal(["far", "farther"], Names(fromInside));
        Assert.Equal([4.5f, 24.5f], fromInside.Select(hit => hit.Distance));
        Assert.Equal(2, fromOutside);
        Assert.Equal(["near", "far"], Names(list));
    }

    [Fact]
    public void A_span_receives_the_nearest_hits_it_can_hold()
    {
        var span = new RayHit[1];
        // More room than hits: only the first two places are written, so the names below are read
        // from that many and no further.
        var roomy = new RayHit[4];

        var written = PhysicsQueries.RaycastAll(new Vector3(0, 0, -5), Forward, span);
        var all = PhysicsQueries.RaycastAll(new Vector3(0, 0, -5), Forward, roomy);

        Assert.Equal(1, written);
        Assert.Equal("near", span[0].SceneObject.Name);
        Assert.Equal(2, all);
        Assert.Equal(["near", "far"], Names(roomy.Take(all)));
    }

    [Fact]
    public void Boxes_at_the_same_distance_come_in_creation_order()
    {
        // Replaces the scene from the constructor, whose "near" box has the same front face as the
        // two boxes compared here.
        _ = new World();
        var placeholder = Box("placeholder", new Vector3(0, 50, 0));
        Box("early", new Vector3(0, 0, 5), size: new Vector3(3, 1, 1));
        // Removed between the two creations, so an order based on reused places could put "late"
        // first. The order must follow creation instead.
        SceneObject.Destroy(placeholder.SceneObject);
        // Narrower than "early", but with the same front face at z = 4.5, so the distance cannot
        // decide between them.
        Box("late", new Vector3(0, 0, 5));

        var hits = PhysicsQueries.RaycastAll(Vector3.Zero, Forward);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Forward, out var nearest));

        Assert.Equal(["early", "late"], Names(hits));
        Assert.Equal("early", nearest.SceneObject.Name);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// One row of the table; the defaults are an unlimited length and the default mask, so a case
    /// spells out only what it tests.
    /// </summary>
    public sealed record RayCase(
        string Description,
        Vector3 Origin,
        Vector3 Direction,
        string? Expected,
        float Distance,
        float MaxDistance = float.PositiveInfinity,
        int LayerMask = PhysicsLayers.DefaultMask,
        string[]? LayerNames = null)
    {
        public override string ToString() => Description;
    }
}

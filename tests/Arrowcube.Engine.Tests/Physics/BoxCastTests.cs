/*
 * Sweeps boxes along +z through small scenes of colliders and compares the hits with distances
 * worked out by hand. The constructor makes a new world for each test, the scene helper fills it,
 * and the static queries then read it without being handed a world. Expected distances are the
 * travel of the cast box until first contact, so its own half extent is already taken off. One
 * test instead derives the expected set of hits from plane geometry.
 */
using System.Numerics;
using Arrowcube.Engine.Physics;
using static Arrowcube.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Arrowcube.Engine.Physics.Physics;

namespace Arrowcube.Engine.Tests.Physics;

public sealed class BoxCastTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Quaternion Level = Quaternion.Identity;

    /// <summary>
    /// The world is not kept in a field because object creation and the queries find the current
    /// one themselves. It has to be made before the first Box call, and xUnit runs this constructor
    /// anew for each test case, so no colliders carry over.
    /// </summary>
    public BoxCastTests() => _ = new World();

    /// <summary>
    /// The cast box has half extent 0.5 and the unit target is centred at z = 5, so flat faces meet
    /// after 4.5 - 0.5 = 4. A 45 degree turn brings an edge forward to sqrt(2) / 2 = 0.7071 from
    /// the centre: one turned box gives 4.5 - 0.7071 = 3.7929, two give 5 - 1.4142 = 3.5858.
    /// </summary>
    public static TheoryData<SweepCase> Sweeps { get; } =
    [
        new("faces meet", Vector3.Zero, Vector3.Zero, 4f),
        new("the box turned: its edge leads", new(0, 45, 0), Vector3.Zero, 4.5f - (MathF.Sqrt(2) / 2)),
        new("both turned: edge meets edge across", new(0, 45, 0), new(45, 0, 0), 5f - MathF.Sqrt(2)),
        new("both turned the same way: parallel edges meet", new(0, 45, 0), new(0, 45, 0), 5f - MathF.Sqrt(2)),
    ];

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_box_travels_until_it_first_touches_a_collider(SweepCase sweep)
    {
        Box("target", new Vector3(0, 0, 5), euler: sweep.TargetEuler);

        var hits = PhysicsQueries.BoxCastAll(Vector3.Zero, new Vector3(0.5f), Forward, EulerAngles.ToQuaternion(sweep.BoxEuler), 10);

        var hit = Assert.Single(hits);
        Assert.Equal(sweep.Distance, hit.Distance, 4);
        Assert.Equal(1f, hit.Normal.Length(), 4);
        // The normal points against the sweep, from the collider towards the cast box; the sign is
        // what matters here, as the length is checked above.
        Assert.True(Vector3.Dot(hit.Normal, Forward) < 0, $"normal {hit.Normal} should face the box");
    }

    /// <summary>
    /// The first row has half extent 0, so the box acts as a ray: at x = 0.7071, halfway to the
    /// corner, the slanted face lies at z = -0.3536, which is 4.6464 from the start. In the second
    /// row the leading face starts at z = -4.5 and meets the corner at z = -0.7071 after 3.7929.
    /// </summary>
    [Theory]
    [InlineData(0.7071068f, 0f, 5f - 0.35355339f)]
    [InlineData(0f, 0.5f, 4.5f - 0.7071068f)]
    public void A_sheared_collider_is_met_where_its_slanted_faces_are(float x, float halfExtent, float distance)
    {
        // Turned 45 degrees, then stretched twice along x: a rhombus with corners 1.41 out
        // along x and 0.71 out along z.
        var squashing = SceneObject.Create("squashing");
        // The stretch sits on the parent and the turn on the child, so the stretch is applied
        // after the turn. That order shears the box; with both on one node it would only become a
        // longer turned box.
        squashing.Node.LocalScale = new Vector3(2, 1, 1);
        Box("sheared", Vector3.Zero, euler: new Vector3(0, 45, 0), parent: squashing.Node);

        var hits = PhysicsQueries.BoxCastAll(new Vector3(x, 0, -5), new Vector3(halfExtent), Forward, Level, 10);

        Assert.Equal(distance, Assert.Single(hits).Distance, 4);
    }

    [Fact]
    public void Boxes_overlapping_at_the_start_are_hits_at_distance_zero()
    {
        Box("under", Vector3.Zero);
        // Its near face is at x = 0.7 - 0.5 = 0.2, inside the cast box's half extent of 0.25, so
        // the two overlap before any travel.
        Box("beside", new Vector3(0.7f, 0, 0));
        Box("ahead", new Vector3(0, 0, 3));
        // Its front face at z = 5.5 would be met after 5.25, just past the maximum distance of 5.
        Box("beyond reach", new Vector3(0, 0, 6));
        Box("behind", new Vector3(0, 0, -3));

        var hits = PhysicsQueries.BoxCastAll(Vector3.Zero, new Vector3(0.25f), Forward, Level, maxDistance: 5);

        Assert.Equal(["under", "beside", "ahead"], Names(hits));
        // "ahead" has its front face at 2.5 and the cast box leads by 0.25, which gives 2.25. The
        // two overlaps tie at 0 and come in creation order.
        Assert.Equal([0f, 0f, 2.25f], hits.Select(hit => hit.Distance), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Triggers_disabled_colliders_colliders_scaled_to_nothing_and_masked_layers_are_not_hit()
    {
        Box("trigger", Vector3.Zero).IsTrigger = true;
        Box("disabled", Vector3.Zero).Enabled = false;
        Box("vanished", Vector3.Zero, scale: Vector3.Zero);
        Box("ignored", Vector3.Zero, layer: PhysicsLayers.IgnoreQueries);
        Box("solid", Vector3.Zero);

        var hits = PhysicsQueries.BoxCastAll(Vector3.Zero, Vector3.One, Forward, Level, 1);
        // Asking for every layer brings back "ignored", which the default mask of the cast above
        // leaves out. The trigger, the disabled and the vanished collider stay out whatever the
        // mask.
        var overlapping = PhysicsQueries.OverlapBox(Vector3.Zero, Vector3.One, Level, PhysicsLayers.AllLayers);

        Assert.Equal(["solid"], Names(hits));
        Assert.Equal(["ignored", "solid"], overlapping.Select(collider => collider.Name));
    }

    [Fact]
    public void A_world_aligned_box_against_a_turned_field_picks_the_cubes_near_in_world_space()
    {
        // A flat 5 x 5 field of 0.92 cubes turned 45 degrees about y: in the xz plane every cube
        // is a diamond of half-diagonal 0.46 * sqrt 2, which meets a world-aligned rectangle
        // exactly when the sum of its centre's distances to the rectangle along x and z is
        // within that half-diagonal.
        var field = SceneObject.Create("field");
        field.Node.LocalEulerAngles = new Vector3(0, 45, 0);
        var cubes = new List<BoxCollider>();
        for (var i = -2; i <= 2; i++)
        {
            for (var k = -2; k <= 2; k++)
            {
                cubes.Add(Box($"{i},{k}", new Vector3(i, 0, k), parent: field.Node, size: new Vector3(0.92f)));
            }
        }

        // The swept volume: x from -1 to 1, y from -1 to 1, z from -1 to 1.5.
        var hits = PhysicsQueries.BoxCastAll(Vector3.Zero, Vector3.One, Forward, Level, 0.5f);

        var halfDiagonal = 0.46f * MathF.Sqrt(2);
        var expected = cubes
            .Where(cube =>
            {
                // The node's position is in world space, so it already includes the field's turn.
                var centre = cube.Node.Position;
                // How far the centre lies outside the rectangle along x, or 0 when it is within;
                // the next line does the same for the longer z range.
                var outsideX = MathF.Max(0, MathF.Abs(centre.X) - 1);
                var outsideZ = MathF.Max(0, MathF.Max(-1 - centre.Z, centre.Z - 1.5f));
                return outsideX + outsideZ <= halfDiagonal;
            })
            .Select(cube => cube.Name)
            .Order();
        // Both sides are sorted by name because hits come by distance, while the expected names
        // follow the field.
        Assert.Equal(expected, Names(hits).Order());
        Assert.Contains("0,0", Names(hits));
        Assert.Contains(hits, hit => hit.SceneObject.Name == "0,0" && hit.Distance == 0);

        // Their world bounds reach into the volume, but the diamonds themselves stay clear.
        Assert.DoesNotContain("0,-2", Names(hits));
        Assert.DoesNotContain("2,0", Names(hits));
    }

    [Fact]
    public void List_and_span_receive_the_same_hits_as_the_array()
    {
        Box("first", new Vector3(0, 0, 2));
        Box("second", new Vector3(0, 0, 4));
        var list = new List<RayHit>();
        // Room for one hit where two are found: the nearest must be the one kept, and the returned
        // count is what was written, not what was found.
        var span = new RayHit[1];

        var array = PhysicsQueries.BoxCastAll(Vector3.Zero, new Vector3(0.1f), Forward, Level, 10);
        var listed = PhysicsQueries.BoxCastAll(Vector3.Zero, new Vector3(0.1f), Forward, Level, list, 10);
        var written = PhysicsQueries.BoxCastAll(Vector3.Zero, new Vector3(0.1f), Forward, Level, span, 10);

        Assert.Equal(["first", "second"], Names(array));
        Assert.Equal(2, listed);
        Assert.Equal(Names(array), Names(list));
        Assert.Equal(1, written);
        Assert.Equal("first", span[0].SceneObject.Name);
    }

    /// <summary>
    /// The rows break the centre, the half extent and the length in turn. In the last one the box
    /// spans x from 0 to 2 and overlaps the target at the start, so only the negative length keeps
    /// it from being a hit at distance 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1, 1)]
    [InlineData(1, float.PositiveInfinity, 1)]
    [InlineData(1, 1, -1)]
    public void A_broken_sweep_meets_nothing(float centreX, float halfExtent, float maxDistance)
    {
        Box("target", Vector3.Zero);

        var hits = PhysicsQueries.BoxCastAll(new Vector3(centreX, 0, 0), new Vector3(halfExtent), Forward, Level, maxDistance);

        Assert.Empty(hits);
    }

    public sealed record SweepCase(string Description, Vector3 BoxEuler, Vector3 TargetEuler, float Distance)
    {
        /// <summary>
        /// Makes the test runner show the description as the name of the case.
        /// </summary>
        public override string ToString() => Description;
    }
}

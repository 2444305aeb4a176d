using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

/// <summary>Which faces of a field's cubes are drawn: all that can be seen from outside, none buried inside, kept up to date as cubes move and leave.</summary>
public sealed class FieldCoverTests
{
    private static readonly EscapeDirection[] Turns =
    [
        EscapeDirection.Up, EscapeDirection.Right, EscapeDirection.Back, EscapeDirection.Down, EscapeDirection.Forward, EscapeDirection.Left,
    ];

    private static readonly Vector3[] Axes = [WorldAxes.Right, -WorldAxes.Right, WorldAxes.Up, -WorldAxes.Up, WorldAxes.Forward, -WorldAxes.Forward];

    [Fact]
    public void In_a_solid_field_buried_cubes_are_not_drawn_and_every_face_open_to_the_air_or_to_a_slot_on_the_surface_is()
    {
        using var fixture = PuzzleFixture.Create(Solid(4, turned: true));

        foreach (var cell in Solid(4, turned: true))
        {
            var c = cell.Cell;
            var block = fixture.BlockAt(c.X, c.Y, c.Z);
            var inside = c.X is 1 or 2 && c.Y is 1 or 2 && c.Z is 1 or 2;
            Assert.True(inside == (Drawer(block).VisibleFaces == CubeFaces.None), $"the cube at {c} shows {Drawer(block).VisibleFaces}");
            foreach (var axis in Axes)
            {
                var beside = c + axis;
                var open = !InCube(beside, 4);

                // A side face of a surface cube borders the slot to its neighbour on the surface.
                var outward = Outward(c, 4);
                var onSurfaceSlot = outward != Vector3.Zero && Vector3.Dot(outward, axis) == 0f;
                if (open || onSurfaceSlot)
                {
                    Assert.True(Shows(block, fixture.Field, axis), $"the cube at {c} hides its face towards {axis}");
                }
            }
        }

        // Behind the surface, a face pressed against a neighbour is hidden.
        Assert.False(Shows(fixture.BlockAt(3, 1, 1), fixture.Field, -WorldAxes.Right));
    }

    [Fact]
    public void A_cube_that_leaves_uncovers_the_faces_it_pressed_against_and_is_drawn_whole_on_its_way()
    {
        // The camera looks at the field's -z face.
        var cells = Solid(3, turned: false).Where(c => c.Cell != new Vector3(1, 1, 0)).Append(new FieldCell(1, 1, 0, EscapeDirection.Back));
        using var fixture = PuzzleFixture.Create(cells);
        var centre = fixture.BlockAt(1, 1, 1);
        var leaving = fixture.BlockAt(1, 1, 0);
        Assert.Equal(CubeFaces.None, Drawer(centre).VisibleFaces);

        fixture.Tap(leaving);

        Assert.Same(fixture.Game.Node, leaving.Node.Parent);
        Assert.Equal(CubeFaces.All, Drawer(leaving).VisibleFaces);
        Assert.True(Shows(centre, fixture.Field, -WorldAxes.Forward), "the hole's floor");
        Assert.True(Shows(centre, fixture.Field, WorldAxes.Up), "the slot that now opens into the hole");
        Assert.False(Shows(centre, fixture.Field, WorldAxes.Forward), "the face still buried");
    }

    [Fact]
    public void A_bumped_cube_and_its_neighbours_are_drawn_whole_until_it_is_back_at_rest()
    {
        var cells = Solid(3, turned: false).Where(c => c.Cell != new Vector3(1, 1, 0)).Append(new FieldCell(1, 1, 0, EscapeDirection.Forward));
        using var fixture = PuzzleFixture.Create(cells);
        var centre = fixture.BlockAt(1, 1, 1);
        var bumping = fixture.BlockAt(1, 1, 0);
        var hiddenAtRest = Drawer(bumping).VisibleFaces;

        var tapped = fixture.Tap(bumping);

        Assert.Equal(CubeFaces.All, Drawer(bumping).VisibleFaces);
        Assert.True(Shows(centre, fixture.Field, -WorldAxes.Forward), "the face the bumping cube moved off");

        fixture.RunUntil(tapped + 2.0);
        Assert.Equal(hiddenAtRest, Drawer(bumping).VisibleFaces);
        Assert.Equal(CubeFaces.None, Drawer(centre).VisibleFaces);
    }

    // A cube of side n with the field's centre in its middle; turned: the arrows cycle through every direction.
    private static IEnumerable<FieldCell> Solid(int n, bool turned)
    {
        var i = 0;
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                for (var z = 0; z < n; z++)
                {
                    yield return new FieldCell(x, y, z, turned ? Turns[i++ % Turns.Length] : EscapeDirection.Up);
                }
            }
        }
    }

    private static bool InCube(Vector3 c, int n) =>
        c.X >= 0 && c.Y >= 0 && c.Z >= 0 && c.X < n && c.Y < n && c.Z < n;

    // The one outward direction of a cube in the middle of a face of the n-cube, or zero.
    private static Vector3 Outward(Vector3 c, int n)
    {
        var found = Vector3.Zero;
        var count = 0;
        foreach (var axis in Axes)
        {
            if (!InCube(c + axis, n))
            {
                found = axis;
                count++;
            }
        }

        return count == 1 ? found : Vector3.Zero;
    }

    private static MeshDrawer Drawer(Block block) => block.Node.GetChild(0).SceneObject.GetComponent<MeshDrawer>()!;

    // Whether the model face that points along the field's axis is drawn, found from the model's world placement.
    private static bool Shows(Block block, BlocksParent field, Vector3 fieldAxis)
    {
        var model = block.Node.GetChild(0).WorldMatrix;
        var wanted = Vector3.Normalize(Vector3.TransformNormal(fieldAxis, field.Node.WorldMatrix));
        foreach (var face in CubeFace.Each)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(CubeFace.Normal(face), model));
            if (Vector3.Dot(normal, wanted) > 0.99f)
            {
                return (Drawer(block).VisibleFaces & face) != 0;
            }
        }

        throw new InvalidOperationException("no model face points that way");
    }
}

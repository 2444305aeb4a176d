/*
 * Plays the main scene with a row of five free blocks and checks how the field is turned and
 * re-centred. Each test loads the row through the rig, enters the game, turns the field with Drag
 * or taps blocks away, and then compares rotations or positions after a set run of frames. Drag
 * works only through pointer events, so the real input path does the turning. Angles and centres
 * are compared with small tolerances.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Game.Tests.Screens;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

/// <summary>The field before the camera in the real main scene: turned back on request, and turning about the blocks that remain.</summary>
[Collection("process state")]
public sealed class FieldViewTests
{
    // Five blocks in a row, each free to fly up.
    private static readonly LevelFile Row = MainSceneRig.FreeBlocks(5);

    public enum Trigger
    {
        KeyR,
        KeyHome,
        DoubleClickOnNothing,
    }

    [Theory]
    [InlineData(Trigger.KeyR)]
    [InlineData(Trigger.KeyHome)]
    [InlineData(Trigger.DoubleClickOnNothing)]
    public void R_home_or_a_double_click_on_empty_space_turns_the_field_back_to_its_start_in_a_third_of_a_second(Trigger trigger)
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(Row);
        rig.EnterGame();
        var field = rig.Levels.bp!.Node;
        var start = field.LocalRotation;
        Drag(rig, new Vector2(540f, 700f), new Vector2(800f, 900f));
        // Guards the checks below: without a real turn, a reset that did nothing would pass.
        Assert.True(Angle(start, field.LocalRotation) > 8f, "the drag did not turn the field");
        // Read after the drag, so the last assertion shows that the reset itself costs no move.
        var moves = rig.Levels.count;

        switch (trigger)
        {
            case Trigger.KeyR:
                rig.Host.KeyPress(Key.R);
                break;
            case Trigger.KeyHome:
                rig.Host.KeyPress(Key.Home);
                break;
            default:
                rig.Host.Click(60f, 1500f);
                // A short gap makes the two clicks separate presses that still count as one double
                // click.
                rig.Host.RunFrames(3);
                rig.Host.Click(60f, 1500f);
                break;
        }

        // Two frames in, the field must still be more than a degree away, which rules out a jump.
        // After a further full ResetSeconds the turn must be over.
        rig.Host.RunFrames(2);
        Assert.True(Angle(start, field.LocalRotation) > 1f, "the turn back is not gradual");
        rig.Host.RunSeconds(FieldView.ResetSeconds);

        Assert.True(Angle(start, field.LocalRotation) < 0.5f, $"the field is {Angle(start, field.LocalRotation)} degrees from its start");
        Assert.Equal(moves, rig.Levels.count);
    }

    [Fact]
    public void A_single_click_on_empty_space_leaves_the_turn_alone()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(Row);
        rig.EnterGame();
        var field = rig.Levels.bp!.Node;
        Drag(rig, new Vector2(540f, 700f), new Vector2(800f, 900f));
        var turned = field.LocalRotation;

        rig.Host.Click(60f, 1500f);
        rig.Host.RunSeconds(1f);

        // The full second leaves time for a late reset to show up, as a single click must not
        // start one.
        Assert.True(Angle(turned, field.LocalRotation) < 0.2f);
    }

    [Fact]
    public void As_blocks_leave_the_field_turns_about_the_middle_of_those_left_which_glides_to_the_level_s_centre()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(Row);
        rig.EnterGame();
        var field = rig.Levels.bp!.Node;
        // Taken before any block leaves. The blocks keep their local places, so the field itself
        // has to move to bring the middle of the rest back to this point.
        var centre = field.Position;
        var blocks = rig.Blocks;
        var places = blocks.Select(block => block.Node.LocalPosition).ToArray();

        // The three on the left fly away: the two left lie right of the level's centre.
        foreach (var block in blocks.OrderBy(block => block.Node.LocalPosition.X).Take(3))
        {
            // Each block flies up, clear of its neighbours in the row, so the taps need no wait
            // between them.
            rig.Tap(block);
        }

        rig.Host.RunSeconds(1.5f);
        // Read again, since the earlier array still holds the three that left.
        var left = rig.Blocks;
        Assert.Equal(2, left.Length);
        Assert.True(Vector3.Distance(centre, Middle(left)) < 0.05f, $"the blocks left are centred at {Middle(left)}, not {centre}");

        // Turning keeps them there, and every block keeps its place in the field and its record.
        Drag(rig, new Vector2(540f, 500f), new Vector2(300f, 800f));
        Assert.True(Vector3.Distance(centre, Middle(left)) < 0.05f, $"after a turn the blocks left are centred at {Middle(left)}");
        // Skip(3) relies on the last two entries of the first array being the two rightmost
        // blocks. Exact equality is meant: gliding and turning must not touch local positions.
        Assert.Equal(places.Skip(3).OrderBy(p => p.X), left.Select(block => block.Node.LocalPosition).OrderBy(p => p.X));
        Assert.Equal(
            left.Select(block => (block.Node.LocalPosition.X, block.Node.LocalPosition.Y, block.Node.LocalPosition.Z)).OrderBy(p => p.X),
            DataManager.Get().blockDatas.Select(record => (record.x, record.y, record.z)).OrderBy(p => p.x));
    }

    /// <summary>
    /// Reads live world positions, so the same array gives a new middle after each turn. An empty
    /// array would divide by zero.
    /// </summary>
    private static Vector3 Middle(Block[] blocks) => blocks.Aggregate(Vector3.Zero, (sum, block) => sum + block.Node.Position) / blocks.Length;

    /// <summary>
    /// The dot product is the cosine of half the angle, hence the doubling: 0.9962 gives 5 degrees,
    /// so a turn of 10. Abs is needed because q and -q are the same turn, and the clamp keeps
    /// rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f * 180f / MathF.PI;

    // A press, a move in ten steps and a release: a turn of the field.
    private static void Drag(MainSceneRig rig, Vector2 from, Vector2 to)
    {
        rig.Host.PointerDown(from.X, from.Y);
        rig.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            // The tenth step lands exactly on the end point, where the button is then released.
            var point = Vector2.Lerp(from, to, i / 10f);
            rig.Host.PointerMove(point.X, point.Y);
            rig.Host.RunFrame();
        }

        rig.Host.PointerUp(to.X, to.Y);
        rig.Host.RunFrames(2);
    }
}

/*
 * Checks which sequence of pieces a road manager lays, where the pieces land and when they are
 * replaced. The stored level goes to the rig's constructor and the sequences are set before the
 * manager's first frame, since it lays its road when it starts. The static notices of UIManager
 * then trigger a rebuild, and a frame runs before the old pieces are checked. Roads are compared
 * as names and z positions, with the piece's length serving as its name.
 */
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>Roads laid from sequences of pieces, rebuilt on the screen manager's notices.</summary>
public sealed class RoadManagerTests
{
    /// <summary>
    /// Each piece starts where the one before it ends: lengths 10, 20 and 30 give starts at 0, 10
    /// and 30, and the finish at 60. Without pieces the finish lies at the origin.
    /// </summary>
    public static TheoryData<float[], (string, float)[], float> Roads => new()
    {
        { [10f, 20f, 30f], [("10", 0f), ("20", 10f), ("30", 30f), ("finish", 60f)], 60f },
        { [], [("finish", 0f)], 0f },
        { [12.5f], [("12.5", 0f), ("finish", 12.5f)], 12.5f },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Pieces_are_laid_end_to_end_from_the_origin_and_the_finish_after_them(float[] lengths, (string, float)[] laid, float finishZ)
    {
        using var rig = new RoadRig();

        var road = rig.Road(RoadRig.Sequence(lengths));

        Assert.Equal(laid, RoadRig.Laid(road));
        Assert.Equal(finishZ, road.GetFinishLineZ());
        Assert.Equal(road.GetFinishLinePosition(), RoadManager.GetFinishPosition());
    }

    [Fact]
    public void The_debug_level_is_laid_whatever_the_stored_level()
    {
        // The stored level 0 differs from levelToPlay 1, so laying the piece of length 2 proves
        // that the debug choice wins.
        using var rig = new RoadRig(storedLevel: 0);

        var road = rig.Road(manager =>
        {
            manager.levelSequences = [RoadRig.Sequence(1f), RoadRig.Sequence(2f), RoadRig.Sequence(3f)];
            manager.DEBUG = true;
            manager.levelToPlay = 1;
        });

        Assert.Equal([("2", 0f), ("finish", 2f)], RoadRig.Laid(road));
        Assert.Equal(1, road.SequenceIndex);
    }

    [Fact]
    public void A_stored_level_past_the_sequences_draws_one_at_random_and_a_retry_lays_the_same_road()
    {
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 12; seed++)
        {
            // Level 5 lies past the three sequences, so the index is drawn; a new seed for each
            // round lets the draws differ.
            using var rig = new RoadRig(storedLevel: 5, seed: seed);
            var road = rig.Road(RoadRig.Sequence(1f, 1f), RoadRig.Sequence(2f), RoadRig.Sequence(3f, 3f, 3f));
            var first = RoadRig.Laid(road);
            // The objects are captured before the notice, because afterwards they can no longer be
            // found under the road.
            var firstObjects = road.Node.Children.Select(child => child.SceneObject).ToArray();
            Assert.InRange(road.SequenceIndex, 0, 2);
            drawn.Add(road.SequenceIndex);

            UIManager.onRetryButtonPressed!.Invoke();
            rig.Host.RunFrame();

            // The three sequences give different lists of names, so an equal list means that the
            // retry kept the drawn sequence and did not draw again.
            Assert.Equal(first, RoadRig.Laid(road));
            Assert.All(firstObjects, old => Assert.False(old.IsAlive()));
            Assert.Equal(5, rig.World.Preferences.GetInteger(PreferenceKeys.Level));
        }

        Assert.True(drawn.Count > 1, "every seed drew the same sequence");
    }

    [Fact]
    public void The_next_level_notice_lays_the_same_level_again_and_leaves_the_stored_level()
    {
        using var rig = new RoadRig(storedLevel: 1);
        var road = rig.Road(RoadRig.Sequence(4f), RoadRig.Sequence(5f, 6f));
        var before = road.Node.Children.Select(child => child.SceneObject).ToArray();

        UIManager.onNextLevelButtonPressed!.Invoke();
        rig.Host.RunFrame();

        // Stored level 1 picks the second sequence, 5 and 6 long, so the finish is at 11 both
        // before and after the notice.
        Assert.Equal([("5", 0f), ("6", 5f), ("finish", 11f)], RoadRig.Laid(road));
        Assert.All(before, old => Assert.False(old.IsAlive()));
        Assert.Equal(1, rig.World.Preferences.GetInteger(PreferenceKeys.Level));
    }

    [Fact]
    public void The_last_road_manager_that_started_answers_for_the_finish()
    {
        using var rig = new RoadRig();
        rig.Road(RoadRig.Sequence(7f));

        var second = rig.Road(RoadRig.Sequence(9f, 9f));

        // The second road is 9 + 9 = 18 long and the first 7, so the static answer shows which
        // manager gave it.
        Assert.Equal(18f, RoadManager.GetFinishPosition().Z);
        Assert.Equal(second.GetFinishLinePosition(), RoadManager.GetFinishPosition());
    }

    [Fact]
    public void A_damaged_level_index_or_a_road_without_sequences_still_lays_a_road_and_says_why()
    {
        using var rig = new RoadRig(storedLevel: -3);

        // With a single sequence, a draw made for the level of -3 can give only that one, so the
        // result does not depend on the seed.
        var drawn = rig.Road(RoadRig.Sequence(4f));
        var empty = rig.Road();

        Assert.Equal([("4", 0f), ("finish", 4f)], RoadRig.Laid(drawn));
        Assert.Equal([("finish", 0f)], RoadRig.Laid(empty));
        // One log entry comes from the negative level and one from the manager without sequences.
        Assert.Equal(2, rig.Log.Count(entry => entry.Message.StartsWith("[RoadManager]", StringComparison.Ordinal)));
    }
}

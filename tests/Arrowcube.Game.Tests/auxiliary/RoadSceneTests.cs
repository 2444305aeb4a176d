/*
 * Runs the race of the real road scene through RoadSceneRig, which loads it with a stored level
 * and coins and collects each result the race reports. The runners move by themselves as the host
 * runs frames, so a test lets time pass, stops the player or steers with keys and pointer, then
 * reads positions, sizes, coins and pieces. A finished road and a retry both lay the road again,
 * but a finish adds a result and clears the road's coins, while a retry raises Retries and keeps
 * them. The first test looks at the piece templates and needs no race.
 */
using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>The race of the real road scene: the finish, the retries, the steering and what the road carries.</summary>
public sealed class RoadSceneTests
{
    [Fact]
    public void The_pieces_of_every_sequence_are_10_20_or_30_long_each_in_its_own_colour_with_pick_ups_on_the_lanes_clear_of_the_start()
    {
        using var rig = new RoadSceneRig();
        var sequences = RoadScene.Sequences();
        // Sequences share pieces, so Distinct leaves each template once, however often it is laid.
        var pieces = sequences.SelectMany(sequence => sequence.chunks).Distinct().ToArray();

        // A runner that takes every shrink cone of a road keeps some size: its contact volume never vanishes.
        Assert.All(sequences, sequence => Assert.True(
            sequence.chunks.SelectMany(piece => piece.SceneObject.GetComponentsInChildren<BasicCollectable>(includeInactive: true)).Where(pickUp => pickUp.Effect == CollectableEffect.DecreaseSize).Sum(pickUp => pickUp.EffectValue) < 0.9f));

        // Comparing the full list fixes the number of different pieces at three as well as their
        // lengths.
        Assert.Equal([10f, 20f, 30f], pieces.Select(piece => piece.length).Order());
        Assert.Equal(pieces.Length, pieces.Select(piece => piece.gizmosColor).Distinct().Count());
        var pickUps = pieces.SelectMany(piece => piece.SceneObject.GetComponentsInChildren<BasicCollectable>(includeInactive: true)).ToArray();
        // Order sorts by the value of the enum, so the expected effects are listed in that order.
        // The check needs all three to appear and allows no other.
        Assert.Equal(
            [CollectableEffect.AddCoins, CollectableEffect.IncreaseSize, CollectableEffect.DecreaseSize],
            pickUps.Select(pickUp => pickUp.Effect).Distinct().Order());
        Assert.All(pickUps, pickUp =>
        {
            var place = pickUp.Node.LocalPosition;
            Assert.Contains(place.X, Enumerable.Range(0, RoadRunner.LaneCount).Select(RoadRunner.LaneX));
            // Clear of where a runner on that lane starts, so a runner put back there never touches one.
            var start = place.X == RoadRunner.LaneX(RoadRace.BotLane) ? RoadRace.BotStartZ : RoadRace.StartZ;
            // A pick-up lies at least 1.5 beyond the start of the runner on its lane and no
            // further than the end of its own piece.
            Assert.InRange(place.Z, start + 1.5f, pickUp.GetComponentInParent<RoadChunk>()!.length);
        });
    }

    [Theory]
    [InlineData(0, 0f, 1f, 1080, 1920)]
    [InlineData(2, 0f, 1f, 1080, 1920)]
    [InlineData(0, -2f, 1.6f, 1080, 1920)]
    [InlineData(2, -2f, 1.6f, 1080, 1920)]
    [InlineData(0, 3f, 1.6f, 1080, 1920)]
    [InlineData(0, -2f, 1.6f, 1280, 720)]
    public void The_rival_running_beside_the_player_on_the_far_lane_stays_whole_in_view(int lane, float botAhead, float botSize, int width, int height)
    {
        using var rig = new RoadSceneRig();
        rig.Host.SetScreenSize(width, height);
        rig.Player.PlaceAtStart(lane, 10f);
        // Mirrors the lane across the road: with three lanes, 0 gives 2 and 2 gives 0. A negative
        // botAhead puts the rival behind, for example at 8 when the player stands at 10.
        rig.Bot.PlaceAtStart(RoadRunner.LaneCount - 1 - lane, 10f + botAhead);
        rig.Bot.Node.LocalScale = new Vector3(botSize);
        rig.Host.RunFrames(2);

        var camera = Arrowcube.Engine.Rendering.Camera.Main!;
        foreach (var runner in new[] { rig.Player, rig.Bot })
        {
            var place = runner.Node.Position;
            // Half the width of the box checked around a runner. At size 1.6 it is 0.72, so the
            // box is 1.44 wide and 1.44 high.
            var half = 0.45f * runner.Size;
            // These are the four corners of the side that faces the start of the road, from the
            // ground up to the full height.
            foreach (var corner in new[] { new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(-half, 2f * half, -half), new Vector3(half, 2f * half, -half) })
            {
                var point = camera.WorldToScreenPoint(place + corner);
                Assert.InRange(point.X, 0f, width);
                Assert.InRange(point.Y, 0f, height);
            }
        }
    }

    [Fact]
    public void Crossing_the_finish_reports_the_road_and_lays_it_again_with_both_runners_back_at_the_start()
    {
        using var rig = new RoadSceneRig(storedLevel: 1, coins: 40);
        var firstPieces = rig.Pieces;

        // The limit is 30 seconds of game time, so a race that does not end fails the test instead
        // of hanging it.
        Assert.True(rig.Host.RunUntil(() => rig.Results.Count == 1, 60 * 30), "the player never crossed the finish");

        var result = rig.Results[0];
        Assert.Equal(1, result.Sequence);
        Assert.True(result.Finished);
        // The stored coins are the 40 from before plus what the result says was earned, so the
        // payment is counted once.
        Assert.Equal(40 + result.Coins, rig.StoredCoins);
        // The runners are on the move again as soon as the road is laid, so their places are
        // compared with some slack.
        Assert.Equal(RoadRace.StartZ, rig.Player.Node.Position.Z, 0.2f);
        Assert.Equal(RoadRace.BotStartZ, rig.Bot.Node.Position.Z, 0.2f);
        Assert.Equal((1f, 1f), (rig.Player.Size, rig.Bot.Size));
        Assert.Equal(firstPieces.Select(piece => piece.Name), rig.Pieces.Select(piece => piece.Name));
        // The names match but the old objects are dead: the same road was built anew, not reused.
        Assert.All(firstPieces, piece => Assert.False(piece.IsAlive()));
        Assert.Equal(0, rig.Race.CoinsThisRoad);
        // Finishing does not move the stored level on, which is why the same sequence is laid
        // again.
        Assert.Equal(1, rig.World.Preferences.GetInteger(PreferenceKeys.Level));
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void The_key_R_lays_the_same_road_again_and_keeps_the_coins_already_paid()
    {
        using var rig = new RoadSceneRig(storedLevel: 7);
        var names = rig.Pieces.Select(piece => piece.Name).ToArray();
        rig.Host.RunSeconds(3f);
        var paid = rig.StoredCoins;
        // Without this check the coin comparisons below could pass with zero on both sides.
        Assert.True(paid > 0, "the middle lane's first coins were not picked up");

        rig.Host.KeyPress(Key.R);
        rig.Host.RunFrame();

        Assert.Equal(1, rig.Race.Retries);
        Assert.Equal(names, rig.Pieces.Select(piece => piece.Name));
        Assert.True(rig.Player.Node.Position.Z < RoadRace.StartZ + 0.5f);
        Assert.Equal(paid, rig.StoredCoins);
        // Unlike a finish, a retry does not set the road's own coin count back to zero.
        Assert.Equal(paid, rig.Race.CoinsThisRoad);
    }

    [Fact]
    public void A_player_who_falls_behind_the_bot_starts_the_road_again()
    {
        using var rig = new RoadSceneRig();
        // Only the player stands still. The bot runs on until the gap counts as falling behind.
        rig.Player.running = false;

        Assert.True(rig.Host.RunUntil(() => rig.Race.Retries == 1, 60 * 5), "standing still never counted as falling behind");

        Assert.Equal(RoadRace.BotStartZ, rig.Bot.Node.Position.Z, 0.2f);
        // A retry is not a finish, so no result is reported.
        Assert.Empty(rig.Results);
    }

    [Fact]
    public void Arrow_keys_A_and_D_and_a_sideways_drag_change_lanes_without_leaving_the_road()
    {
        using var rig = new RoadSceneRig();
        var lanes = new List<int>();
        // The player starts on lane 1. Left goes to 0, A is held at the edge, Right and D go to 1
        // and 2, and the last D is held at the other edge.
        foreach (var key in new[] { Key.LeftArrow, Key.A, Key.RightArrow, Key.D, Key.D })
        {
            rig.Host.KeyPress(key);
            rig.Host.RunFrame();
            lanes.Add(rig.Player.lane);
        }

        // The lane number changes within a frame, but the runner needs time to slide across before
        // its x equals the lane's.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal([0, 0, 1, 2, 2], lanes);
        Assert.Equal(RoadRunner.LaneX(2), rig.Player.Node.Position.X);

        rig.Host.PointerDown(700f, 900f);
        rig.Host.RunFrame();
        // Five moves of 50 pixels, each with its own frame, make a steady drag to the left. Its
        // 250 pixels take the player over two lanes, from 2 to 0.
        for (var x = 650f; x >= 450f; x -= 50f)
        {
            rig.Host.PointerMove(x, 900f);
            rig.Host.RunFrame();
        }

        rig.Host.PointerUp(450f, 900f);
        rig.Host.RunFrame();
        Assert.Equal(0, rig.Player.lane);
    }

    [Fact]
    public void The_bot_grows_and_shrinks_on_its_lane_but_earns_nothing()
    {
        using var rig = new RoadSceneRig();
        // A player who does not run collects nothing, so any stored coins would have to come from
        // the bot.
        rig.Player.running = false;
        var sizes = new HashSet<float>();

        // Stops at the first retry, which puts the bot back at the start, or after four seconds.
        for (var frame = 0; frame < 60 * 4 && rig.Race.Retries == 0; frame++)
        {
            rig.Host.RunFrame();
            sizes.Add(rig.Bot.Size);
        }

        // The set keeps each size seen, so the grown size still counts if a later pick-up changes
        // it.
        Assert.Contains(1f + RoadPieces.GrowAmount, sizes);
        Assert.Equal(0, rig.StoredCoins);
        // What the bot picks up changes the bot alone: the player keeps its scale.
        Assert.Equal(Vector3.One, rig.Player.Node.LocalScale);
    }
}

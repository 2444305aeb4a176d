/*
 * Runs the road scene, opens the quit question with a back key, and compares the race before,
 * during and after it. A second test looks at the overlay tree alone, to tell the question's card
 * from the advert's.
 */
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Harness.Tests.HostStandIn;

/// <summary>The quit question holds the game still beneath it, and lets it run on when the player keeps playing.</summary>
[Collection("process state")]
public sealed class QuitQuestionTests
{
    [Fact]
    public void The_road_stands_still_under_the_quit_question_and_runs_on_after_it()
    {
        using var scene = new StandInScene(withScreen: true, withRoadScene: true);
        scene.Host.RunSeconds(1f);
        var race = Component.FindAnyActive<RoadRace>()!;
        var player = race.player!.Node;
        var bot = race.bot!.Node;

        scene.Host.KeyPress(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.True(scene.Overlays.QuitQuestion.ActiveSelf);
        // A snapshot of values, so it can be compared after four more seconds and two key presses
        // under the question.
        var held = (player.Position, bot.Position, UIManager.COINS, race.Retries);

        // Steering and the retry key belong to the race, which is paused with the rest.
        scene.Host.RunSeconds(3f);
        scene.Host.KeyPress(Key.R);
        scene.Host.KeyPress(Key.LeftArrow);
        scene.Host.RunSeconds(1f);
        Assert.Equal(held, (player.Position, bot.Position, UIManager.COINS, race.Retries));

        scene.Click(scene.Overlays.QuitQuestion, WidgetNames.PathOf(WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.KeepPlaying));
        scene.Host.RunSeconds(0.5f);
        Assert.False(scene.Overlays.QuitQuestion.ActiveSelf);
        Assert.True(player.Position.Z > held.Item1.Z, "the road did not run on after the question");
        // An unchanged X shows that the left arrow pressed during the pause was dropped, not saved
        // up and applied once the race ran on.
        Assert.Equal(held.Item1.X, player.Position.X);
    }

    [Fact]
    public void The_quit_question_is_the_game_s_own_and_carries_no_simulated_tag()
    {
        using var scene = new StandInScene();
        var tag = WidgetNames.PathOf(WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Tag);

        Assert.Null(scene.Overlays.QuitQuestion.Node.Find(tag));
        // Finding the same path under the advert proves that the path itself is right, so the null
        // above means the tag is absent.
        Assert.NotNull(scene.Overlays.Advert.SceneObject.Node.Find(tag));
    }
}

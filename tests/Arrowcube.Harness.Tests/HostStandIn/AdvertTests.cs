using Arrowcube.Engine;
using Arrowcube.Harness.HostStandIn;

namespace Arrowcube.Harness.Tests.HostStandIn;

public sealed class AdvertTests
{
    private const double Frame = HeadlessHost.DefaultFrameSeconds;

    [Theory]
    [InlineData(HostCalls.PlayAd, nameof(AndroidInterface.OnAdPlayed))]
    [InlineData(HostCalls.PlayRewardVideo, nameof(AdManager.OnRewardVideoPlayed))]
    public void A_rewarded_advert_that_runs_its_countdown_to_the_end_reports_the_reward_once(string request, string callback)
    {
        using var scene = new StandInScene(new HostStandInSettings { AdSeconds = 3f });
        // Asking at half a second and not at zero shows that the countdown runs from the request,
        // not from the start of the scene.
        scene.RunUntil(0.5);
        var rewards = 0;
        var asked = Ask(scene, request, () => rewards++);

        // With 0.05 s of the 3 left, the label still says 1: the seconds shown are rounded up. The
        // text means "reward in 1 second".
        scene.RunUntil(asked + 2.95);
        Assert.True(scene.Overlays.Advert.IsShowing);
        Assert.Equal("1 秒后获得奖励", scene.Overlays.Advert.Countdown!.Text);
        Assert.Equal(0, rewards);
        Assert.Empty(scene.Callbacks(callback));

        // Runs well past the end, so that a second reward or report would be noticed.
        scene.RunUntil(asked + 10);
        Assert.False(scene.Overlays.Advert.IsShowing);
        Assert.Equal(1, rewards);
        var report = Assert.Single(scene.Callbacks(callback));
        // The end is noticed at a frame, so the report comes between 3 s and one frame later; 1e-5
        // allows for rounding in the times.
        Assert.InRange(report.GetProperty("t").GetDouble(), asked + 3 - 1e-5, asked + 3 + Frame + 1e-5);
    }

    [Theory]
    [InlineData(HostCalls.PlayAd, nameof(AndroidInterface.OnAdPlayed))]
    [InlineData(HostCalls.PlayRewardVideo, nameof(AdManager.OnRewardVideoPlayed))]
    public void With_no_countdown_the_advert_finishes_at_the_next_frame(string request, string callback)
    {
        using var scene = new StandInScene(new HostStandInSettings { AdSeconds = 0f });
        scene.Host.RunFrames(3);
        var rewards = 0;
        Ask(scene, request, () => rewards++);
        // Even with zero seconds the advert does not finish inside the request; it shows until the
        // next frame.
        Assert.True(scene.Overlays.Advert.IsShowing);

        scene.Host.RunFrame();
        Assert.False(scene.Overlays.Advert.IsShowing);
        Assert.Equal(scene.Now, Assert.Single(scene.Callbacks(callback)).GetProperty("t").GetDouble(), 5);

        // One more frame makes sure the reward is not given again.
        scene.Host.RunFrame();
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(HostCalls.PlayAd, nameof(AndroidInterface.OnAdPlayed))]
    [InlineData(HostCalls.PlayRewardVideo, nameof(AdManager.OnRewardVideoPlayed))]
    public void Closing_an_advert_early_reports_nothing(string request, string callback)
    {
        using var scene = new StandInScene(new HostStandInSettings { AdSeconds = 3f });
        var rewards = 0;
        var asked = Ask(scene, request, () => rewards++);
        scene.RunUntil(asked + 1);

        scene.Click(scene.Overlays.Advert.SceneObject, WidgetNames.PathOf(WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Close));
        Assert.False(scene.Overlays.Advert.IsShowing);
        // Closing has to uncover the game as well, or the player could no longer click it.
        Assert.False(scene.CoversTheMiddle());
        // The countdown would have ended at 3 s, so running on to 10 shows that closing really
        // cancelled it.
        scene.RunUntil(asked + 10);

        Assert.Equal(0, rewards);
        Assert.Empty(scene.Callbacks(callback));
    }

    [Fact]
    public void A_new_request_replaces_the_advert_showing_which_then_reports_nothing()
    {
        using var scene = new StandInScene(new HostStandInSettings { AdSeconds = 3f });
        var asked = Ask(scene, HostCalls.PlayAd, () => { });
        scene.RunUntil(asked + 2);
        var again = Ask(scene, HostCalls.PlayRewardVideo, () => { });

        // The first advert would have ended 1 s after the second request, which lies inside these
        // 4 s, so its missing report shows it was dropped.
        scene.RunUntil(again + 4);

        Assert.Empty(scene.Callbacks(nameof(AndroidInterface.OnAdPlayed)));
        Assert.Single(scene.Callbacks(nameof(AdManager.OnRewardVideoPlayed)));
    }

    /// <summary>
    /// The flag false marks a reward video without a reward; null stands for a method called with
    /// no arguments.
    /// </summary>
    [Theory]
    [InlineData(HostCalls.PlayRewardVideo, false)]
    [InlineData(HostCalls.PlayFullScreenVideo, null)]
    public void Videos_that_earn_nothing_run_their_countdown_and_report_nothing(string method, bool? argument)
    {
        using var scene = new StandInScene(new HostStandInSettings { AdSeconds = 2f });
        object?[] arguments = argument is bool flag ? [flag] : [];

        // Called straight on the application object, so no reward action takes part.
        scene.Application.Call(method, arguments);
        Assert.True(scene.Overlays.Advert.IsShowing);
        // The label ends in "seconds until it ends" and promises no reward.
        Assert.EndsWith("秒后结束", scene.Overlays.Advert.Countdown!.Text, StringComparison.Ordinal);
        scene.RunUntil(scene.Now + 3);

        Assert.False(scene.Overlays.Advert.IsShowing);
        // No channel is set either, so the log must hold no callback of any name.
        Assert.DoesNotContain(scene.HostLogLines(), line => line.TryGetProperty("callback", out _));
    }

    [Fact]
    public void The_advert_covers_the_game_and_keeps_the_pointer_from_it()
    {
        using var scene = new StandInScene();

        Assert.False(scene.CoversTheMiddle());
        scene.AndroidInterface.PlayAd(() => { });

        Assert.True(scene.CoversTheMiddle());
    }

    /// <summary>
    /// Sends the request by the route that belongs to it and returns the game time of asking, from
    /// which the tests measure.
    /// </summary>
    private static double Ask(StandInScene scene, string request, Action reward)
    {
        if (request == HostCalls.PlayAd)
        {
            scene.AndroidInterface.PlayAd(reward);
        }
        else
        {
            scene.AdManager.PlayRewardVideo(reward);
        }

        return scene.Now;
    }
}

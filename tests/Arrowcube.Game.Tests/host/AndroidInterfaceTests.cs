/*
 * Tests the AndroidInterface bridge between the game and its host application. Creating the bridge
 * announces the game start. After that its methods either make a host call, which the scene's
 * application records, or do nothing. Adverts take two steps: PlayAd stores a reward and asks the
 * host, and a later OnAdPlayed report, sent by name, runs it. The contact answer is kept in a
 * static member whose value belongs to the current world.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Host;

public sealed class AndroidInterfaceTests : IDisposable
{
    private readonly HostScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Waking_announces_the_game_start_once_and_the_object_survives_scene_loads()
    {
        // The scene must be registered under its number before LoadScene can ask for it.
        scene.Host.World.RegisterScene(1, () => SceneObject.Create("level"));
        var bridge = scene.AddAndroidInterface();

        scene.Host.World.LoadScene(1);
        scene.Host.RunFrames(10);

        // Checked after the load and ten frames, so a second announcement caused by the scene
        // change would show as an extra entry.
        Assert.Equal([HostCalls.GameStart], scene.Application.Calls.Select(call => call.Method));
        Assert.True(bridge.IsAlive());
    }

    [Fact]
    public void Get_with_no_bridge_in_the_scene_makes_one_that_announces_the_game_start()
    {
        // No bridge was added to the scene, so Get has to create one, and that bridge must wake
        // like one placed there.
        var bridge = AndroidInterface.Get();

        Assert.Equal(nameof(AndroidInterface), bridge.Name);
        Assert.Equal(1, scene.Application.CountOf(HostCalls.GameStart));
    }

    [Fact]
    public void A_later_request_replaces_the_waiting_reward()
    {
        var bridge = scene.AddAndroidInterface();
        var granted = new List<string>();

        // Only one reward can wait at a time. Both requests still go to the host, but the single
        // report runs B and A is lost.
        bridge.PlayAd(() => granted.Add("A"));
        bridge.PlayAd(() => granted.Add("B"));
        scene.Send(nameof(AndroidInterface), nameof(AndroidInterface.OnAdPlayed));

        Assert.Equal(["B"], granted);
        Assert.Equal(2, scene.Application.CountOf(HostCalls.PlayAd));
        Assert.All(scene.Application.Calls.Where(call => call.Method == HostCalls.PlayAd), call => Assert.Empty(call.Arguments));
    }

    [Fact]
    public void Each_report_runs_the_waiting_reward_again()
    {
        var bridge = scene.AddAndroidInterface();
        var granted = 0;

        // Running the reward does not clear it, so a second report without a new request runs it
        // again.
        bridge.PlayAd(() => granted++);
        scene.Send(nameof(AndroidInterface), nameof(AndroidInterface.OnAdPlayed));
        scene.Send(nameof(AndroidInterface), nameof(AndroidInterface.OnAdPlayed));

        Assert.Equal(2, granted);
    }

    [Fact]
    public void A_report_before_any_request_does_nothing()
    {
        scene.AddAndroidInterface();
        // Adding the bridge has already recorded the game start, which would make the check for an
        // empty record fail.
        scene.Application.Forget();

        scene.Send(nameof(AndroidInterface), nameof(AndroidInterface.OnAdPlayed));

        Assert.Empty(scene.Application.Calls);
    }

    [Fact]
    public void The_operations_left_to_the_ad_manager_make_no_host_call()
    {
        var bridge = scene.AddAndroidInterface();
        scene.Application.Forget();

        bridge.LoadAd();
        bridge.PlayBanner();
        bridge.PlayNative();

        Assert.Empty(scene.Application.Calls);
    }

    [Fact]
    public void The_contact_answer_is_kept_until_the_next_one()
    {
        var bridge = scene.AddAndroidInterface();

        // Going from yes to no and back shows that each answer overwrites the last in both
        // directions.
        scene.Application.ContactUsAnswer = true;
        bridge.ContactUsControl();
        Assert.True(AndroidInterface.contactUsControl);

        scene.Application.ContactUsAnswer = false;
        bridge.ContactUsControl();
        Assert.False(AndroidInterface.contactUsControl);

        scene.Application.ContactUsAnswer = true;
        bridge.ContactUsControl();
        Assert.True(AndroidInterface.contactUsControl);
        Assert.Equal(3, scene.Application.CountOf(HostCalls.ContactUsControl));
    }

    /// <summary>
    /// Only a real boolean counts: the text "True" and the number 1 are treated as no, just like
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("True")]
    [InlineData(1)]
    public void An_answer_that_is_not_a_yes_or_no_counts_as_no_and_is_logged(object? answer)
    {
        var bridge = scene.AddAndroidInterface();
        // Starts from a yes, so that the false checked below must come from the bad answer and not
        // from the initial value.
        scene.Application.ContactUsAnswer = true;
        bridge.ContactUsControl();

        scene.Application.ContactUsAnswer = answer;
        bridge.ContactUsControl();

        Assert.False(AndroidInterface.contactUsControl);
        Assert.Contains(scene.Log, line => line.Level == LogLevel.Warning && line.Message.Contains(HostCalls.ContactUsControl, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_world_starts_without_the_contact_answer_of_the_last()
    {
        var bridge = scene.AddAndroidInterface();
        scene.Application.ContactUsAnswer = true;
        bridge.ContactUsControl();

        // Only the side effect matters: creating a host makes its world current, and the static
        // member then shows that world's value. Making the first world current again brings back
        // its yes.
        _ = new HeadlessHost();

        Assert.False(AndroidInterface.contactUsControl);
        scene.Host.World.MakeCurrent();
        Assert.True(AndroidInterface.contactUsControl);
    }
}

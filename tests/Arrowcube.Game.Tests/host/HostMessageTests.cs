using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Host;

[Collection("process state")]
public sealed class HostMessageTests : IDisposable
{
    private readonly HostScene scene = new();

    public HostMessageTests()
    {
        scene.AddAdManager();
        scene.AddAndroidInterface();
        scene.Application.Forget();
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(nameof(AdManager), nameof(AdManager.PlayBanner))]
    [InlineData(nameof(AdManager), nameof(AdManager.Quit))]
    [InlineData(nameof(AdManager), nameof(AdManager.MoreGames))]
    [InlineData(nameof(AdManager), nameof(AdManager.PlayNative))]
    [InlineData(nameof(AdManager), nameof(AdManager.PlayFullScreenVideo))]
    [InlineData(nameof(AdManager), nameof(AdManager.InitAd))]
    [InlineData(nameof(AdManager), "OnWake")]
    [InlineData(nameof(AdManager), nameof(AndroidInterface.OnAdPlayed))]
    [InlineData(nameof(AndroidInterface), nameof(AndroidInterface.GameStart))]
    [InlineData(nameof(AndroidInterface), nameof(AndroidInterface.GameFinish))]
    [InlineData(nameof(AndroidInterface), nameof(AndroidInterface.Quit))]
    [InlineData(nameof(AndroidInterface), nameof(AndroidInterface.ContactUsControl))]
    [InlineData(nameof(AndroidInterface), nameof(AdManager.GetChannel))]
    public void A_message_naming_anything_but_the_five_callbacks_is_logged_and_dropped(string objectName, string method)
    {
        scene.Send(objectName, method, "3");
        scene.Host.RunSeconds(5);

        Assert.Empty(scene.Application.Calls);
        Assert.Equal(ChannelType.ChannelType_Nothing, AdManager.Get().CurrentChannel);
        Assert.Contains(scene.Log, line => line.Level == LogLevel.Warning && line.Message.Contains(method, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void One_back_key_press_sends_one_quit_from_each_bridge(Key key)
    {
        scene.Host.KeyPress(key);
        scene.Host.RunFrames(3);

        Assert.Equal(2, scene.Application.CountOf(HostCalls.Quit));
    }

    [Fact]
    public void Escape_and_backspace_in_one_frame_still_send_one_quit_from_each_bridge()
    {
        scene.Host.KeyPress(Key.Escape);
        scene.Host.KeyPress(Key.Back);
        scene.Host.RunFrames(3);

        Assert.Equal(2, scene.Application.CountOf(HostCalls.Quit));
    }

    [Fact]
    public void Other_keys_send_no_quit()
    {
        scene.Host.KeyPress(Key.Enter);
        scene.Host.KeyPress(Key.Space);
        scene.Host.RunFrames(3);

        Assert.Equal(0, scene.Application.CountOf(HostCalls.Quit));
    }
}

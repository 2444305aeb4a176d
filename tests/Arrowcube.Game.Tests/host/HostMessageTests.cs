/*
 * Checks what reaches the game from outside: messages the host sends by object and method name,
 * and the back key. Both bridge components are put in the scene first, then a message or key press
 * is sent, frames are run, and the recorded host calls and the log are compared with what is
 * expected.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Host;

public sealed class HostMessageTests : IDisposable
{
    private readonly HostScene scene = new();

    public HostMessageTests()
    {
        scene.AddAdManager();
        scene.AddAndroidInterface();
        // Drops calls made while the bridges were added, so the tests count only what their own
        // messages and keys cause.
        scene.Application.Forget();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Being a public method is not enough to be called by message. The rows also pair a callback
    /// of one bridge with the object of the other, so the object and the method must match
    /// together.
    /// </summary>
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
        // "3" is a valid channel, so a GetChannel that got through would change the current
        // channel.
        scene.Send(objectName, method, "3");
        // Longer than the 3.1 s start-up, so a banner cycle started by mistake would show up as a
        // host call.
        scene.Host.RunSeconds(5);

        Assert.Empty(scene.Application.Calls);
        Assert.Equal(ChannelType.ChannelType_Nothing, AdManager.Get().CurrentChannel);
        Assert.Contains(scene.Log, line => line.Level == LogLevel.Warning && line.Message.Contains(method, StringComparison.Ordinal));
    }

    // A back key, or both in one frame, sends one quit from each of the two bridges; other keys none.
    [Theory]
    [InlineData(2, Key.Escape)]
    [InlineData(2, Key.Back)]
    [InlineData(2, Key.Escape, Key.Back)]
    [InlineData(0, Key.Enter, Key.Space)]
    public void Keys_pressed_in_one_frame_send_the_quits_of_the_back_key(int expectedQuits, params Key[] keys)
    {
        foreach (var key in keys)
        {
            scene.Host.KeyPress(key);
        }

        // The keys were all pressed before the first of these frames; the other two would show a
        // quit that is sent again.
        scene.Host.RunFrames(3);

        Assert.Equal(expectedQuits, scene.Application.CountOf(HostCalls.Quit));
    }
}

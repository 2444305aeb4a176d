using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The simulated banner along the bottom of the screen. Like a phone's banner it is
/// reported as played once it has been on screen: the frame after it appeared, when the
/// world is drawn at all. A run without a screen (headless) never shows a banner to
/// anyone, so it reports none and the game goes on asking each period, as it does when a
/// phone's banner fails to load. Its close button reports the close.
/// </summary>
internal sealed class BannerStrip : Component, IPerFrame
{
    private bool awaitingScreen;
    private long shownFrame;

    internal HostCallbacks? Callbacks { get; set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    public void Show()
    {
        awaitingScreen = true;
        shownFrame = World.Current.Clock.FrameCount;
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        awaitingScreen = false;
        SceneObject.SetActive(false);
        Callbacks!.BannerClosed();
    }

    void IPerFrame.OnFrame()
    {
        var world = World.Current;
        if (awaitingScreen && world.Clock.FrameCount > shownFrame && world.Draw is not null)
        {
            awaitingScreen = false;
            Callbacks!.BannerPlayed();
        }
    }
}

using System.Globalization;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The simulated advert: a card over the dimmed game with a countdown on game time and a
/// close button. Running to the end (at the earliest in the frame after it appeared)
/// sends its report and closes it; closing it early sends nothing. A new request replaces
/// the one showing, which then ends unreported.
/// </summary>
internal sealed class AdvertOverlay : Component, IPerFrame
{
    private AdvertRequest? request;
    private float seconds;
    private double shownAt;
    private long shownFrame;

    internal TextLabel? Title { get; set; }

    internal TextLabel? Body { get; set; }

    internal TextLabel? Countdown { get; set; }

    internal Image? Progress { get; set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    public void Show(AdvertRequest advert, float runSeconds)
    {
        var clock = World.Current.Clock;
        request = advert;
        seconds = runSeconds;
        shownAt = clock.GameTime;
        shownFrame = clock.FrameCount;
        Title!.Text = advert.Title;
        Body!.Text = advert.Body;
        ShowProgress(0);
        SceneObject.SetActive(true);
    }

    /// <summary>The player closed the advert before its end: nothing is reported.</summary>
    public void Close()
    {
        request = null;
        SceneObject.SetActive(false);
    }

    void IPerFrame.OnFrame()
    {
        var clock = World.Current.Clock;
        var elapsed = clock.GameTime - shownAt;
        if (clock.FrameCount > shownFrame && clock.Reached(shownAt + seconds))
        {
            var finished = request;
            Close();
            finished?.OnFinished?.Invoke();
            return;
        }

        ShowProgress(elapsed);
    }

    private void ShowProgress(double elapsed)
    {
        var left = Math.Max(0, seconds - elapsed);
        Countdown!.Text = string.Format(CultureInfo.InvariantCulture, request!.CountdownFormat, (int)Math.Ceiling(left - GameClock.MomentTolerance));
        Progress!.FillFraction = seconds <= 0f ? 1f : (float)(elapsed / seconds);
    }
}

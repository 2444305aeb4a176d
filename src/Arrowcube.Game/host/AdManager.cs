using System.Collections;
using System.Globalization;
using Arrowcube.Engine;

/// <summary>
/// The game's bridge to the host application for everything that depends on the
/// distribution channel: it learns the channel from the host, runs the banner cycle whose
/// timing follows the channel, and asks the host for native adverts, reward and
/// full-screen videos, its more-games page and quitting. One instance serves the whole run
/// (its object survives scene loads).
/// </summary>
/// <remarks>
/// The banner cycle waits for the channel report; 3.1 s after it the first banner is asked
/// for, then one each period (31 s on the Mi channel, else 15 s) until the host confirms
/// one as shown. While a banner shows nothing is asked; its close starts a fresh period
/// (60 s on the Meta channel, which also stops asking after the fifth close).
/// </remarks>
public sealed class AdManager : SingletonSceneComponent<AdManager>, IPerFrame
{
    private const float DefaultBannerPeriod = 15f;
    private const float MiBannerPeriod = 31f;
    private const float MetaBannerPeriodAfterClose = 60f;
    private const int MetaBannerCloseLimit = 4;
    private const int OppoRewardVideoEvery = 3;

    // A refused channel text is quoted in the log up to this length, so a hostile host
    // cannot flood the log with one report.
    private const int LoggedChannelLength = 40;

    private HostClass? jc;
    private HostActivity? jo;
    private Action? onAdPlayed;
    private bool switchBannerStart;
    private float switchBannerTimer;
    private float switchBannerTime = DefaultBannerPeriod;
    private bool bannerIsOpened;
    private int bannerCloseTimes;
    private int rewardVideoPlayTimes;

    /// <summary>The channel the host reported; the menu reads it to pick its buttons.</summary>
    public ChannelType CurrentChannel = ChannelType.ChannelType_Nothing;

    /// <summary>The host object every call goes to; opened at wake, or at the first call made before it.</summary>
    private HostActivity Activity => jo ?? OpenHost();

    /// <summary>
    /// The host's channel report: the channel as a decimal integer text. Every accepted
    /// report starts a start-up routine of its own; a refused text changes nothing.
    /// </summary>
    [HostCallback]
    public void GetChannel(string channel)
    {
        if (!int.TryParse(channel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            var shown = channel.Length > LoggedChannelLength ? channel[..LoggedChannelLength] + "..." : channel;
            Debug.LogError($"[AdManager] Channel report refused: '{shown}' is not a decimal 32-bit integer; the channel stays {CurrentChannel}.");
            return;
        }

        // Numbers outside the list are kept as they are and count as "any other channel".
        CurrentChannel = (ChannelType)value;
        StartRoutine(InitAd());
    }

    /// <summary>The start-up routine of the banner cycle: one banner 3.1 s after the report, then the cycle.</summary>
    public IEnumerator InitAd()
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(3f);
        PlayBanner();
        switchBannerStart = true;
        switchBannerTimer = Clock.GameTime;
        switchBannerTime = CurrentChannel == ChannelType.ChannelType_Mi ? MiBannerPeriod : DefaultBannerPeriod;
    }

    public void Quit() => Activity.Call(HostCalls.Quit);

    /// <summary>Asks the host for a banner, unless one shows or the Meta channel's closes are used up.</summary>
    public void PlayBanner()
    {
        if (bannerIsOpened || bannerCloseTimes > MetaBannerCloseLimit)
        {
            return;
        }

        Activity.Call(HostCalls.PlayBanner);
    }

    /// <summary>The host shows a banner: the cycle stops while it shows.</summary>
    [HostCallback]
    public void OnBannerPlayed()
    {
        switchBannerStart = false;
        bannerIsOpened = true;
    }

    /// <summary>The shown banner was closed: the cycle starts a fresh period.</summary>
    [HostCallback]
    public void OnBannerClosed()
    {
        bannerIsOpened = false;
        switchBannerStart = true;
        switchBannerTimer = Clock.GameTime;
        if (CurrentChannel == ChannelType.ChannelType_Meta)
        {
            bannerCloseTimes++;
            switchBannerTime = MetaBannerPeriodAfterClose;
        }
    }

    /// <summary>A native advert, on the four channels that serve them.</summary>
    public void PlayNative()
    {
        if (CurrentChannel is ChannelType.ChannelType_Oppo or ChannelType.ChannelType_Vivo or ChannelType.ChannelType_Mi or ChannelType.ChannelType_HuaWei)
        {
            Activity.Call(HostCalls.PlayNative1);
        }
    }

    /// <summary>A reward video on any channel; <paramref name="onAdPlayed"/> runs when the host reports it watched.</summary>
    public void PlayRewardVideo(Action onAdPlayed)
    {
        this.onAdPlayed = onAdPlayed;
        Activity.Call(HostCalls.PlayRewardVideo, true);
    }

    /// <summary>
    /// An unrewarded video: on the Oppo channel every third call reaches the host (and
    /// drops any waiting reward); elsewhere nothing reaches it.
    /// </summary>
    public void PlayRewardVideo()
    {
        Debug.Log("1");
        if (CurrentChannel != ChannelType.ChannelType_Oppo)
        {
            return;
        }

        rewardVideoPlayTimes++;
        if (rewardVideoPlayTimes != OppoRewardVideoEvery)
        {
            return;
        }

        rewardVideoPlayTimes = 0;
        onAdPlayed = null;
        Activity.Call(HostCalls.PlayRewardVideo, false);
    }

    /// <summary>The host reports a reward video watched: the waiting reward runs (it stays for further reports).</summary>
    [HostCallback]
    public void OnRewardVideoPlayed() => onAdPlayed?.Invoke();

    /// <summary>A full-screen video, on the two channels that serve them.</summary>
    public void PlayFullScreenVideo()
    {
        if (CurrentChannel is ChannelType.ChannelType_Meta or ChannelType.ChannelType_Pangle)
        {
            Activity.Call(HostCalls.PlayFullScreenVideo);
        }
    }

    public void MoreGames() => Activity.Call(HostCalls.MoreGames);

    protected override void OnWake()
    {
        base.OnWake();
        SceneObject.SurviveSceneLoads();
        OpenHost();
    }

    void IPerFrame.OnFrame()
    {
        // Escape is the phone's back button; Backspace stands for it on a keyboard.
        if (Input.KeyDown(Key.Back) || Input.KeyDown(Key.Escape))
        {
            Quit();
        }

        if (switchBannerStart && Clock.GameTime - switchBannerTimer >= switchBannerTime)
        {
            switchBannerTimer = Clock.GameTime;
            PlayBanner();
        }
    }

    private HostActivity OpenHost()
    {
        jc = HostClass.OpenPlayerClass();
        jo = jc.GetCurrentActivity();
        return jo;
    }
}

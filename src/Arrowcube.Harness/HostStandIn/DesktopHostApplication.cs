using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The desktop's stand-in for the phone's host application: it answers every host method
/// the game calls, shows simulated adverts, banners and pages on its own overlays, and calls
/// the game back through the runtime's host-message queue as the phone's host does. Every
/// call is written to the host log. The overlays are built the first time one is needed, so a
/// start that shows none does not pay for them.
/// </summary>
internal sealed class DesktopHostApplication : IHostApplication
{
    private const string RewardBody = "这是手机广告的模拟。看完即可获得奖励。";
    private const string PlainBody = "这是手机视频广告的模拟，没有奖励。";
    private const string RewardCountdown = "{0} 秒后获得奖励";
    private const string PlainCountdown = "{0} 秒后结束";

    private readonly World world;
    private readonly HostStandInSettings settings;
    private readonly HostLog? log;
    private readonly HostCallbacks callbacks;
    private StandInOverlays? overlays;

    public DesktopHostApplication(World world, HostStandInSettings settings, HostLog? log)
    {
        this.world = world;
        this.settings = settings;
        this.log = log;
        callbacks = new HostCallbacks(world, log);
        if (settings.Channel is not null)
        {
            Overlays.Root.AddComponent<ChannelReport>().Schedule(settings.Channel, callbacks);
        }
    }

    internal StandInOverlays Overlays => overlays ??= BuildOverlays();

    public object? Call(string method, object?[] arguments)
    {
        log?.WriteCall(world.Clock.GameTime, method, arguments);
        switch (method)
        {
            case HostCalls.PlayAd:
                ShowAdvert(new AdvertRequest("激励广告", RewardBody, RewardCountdown, callbacks.AdPlayed));
                break;
            case HostCalls.PlayRewardVideo:
                // The game asks with false for a video that earns nothing.
                ShowAdvert(arguments is [false]
                    ? new AdvertRequest("视频广告", PlainBody, PlainCountdown, null)
                    : new AdvertRequest("奖励视频", RewardBody, RewardCountdown, callbacks.RewardVideoPlayed));
                break;
            case HostCalls.PlayFullScreenVideo:
                ShowAdvert(new AdvertRequest("全屏视频", PlainBody, PlainCountdown, null));
                break;
            case HostCalls.PlayBanner:
                Overlays.Banner.Show();
                break;
            case HostCalls.PlayNative1:
                Overlays.NativeAdvert.SetActive(true);
                break;
            case HostCalls.MoreGames:
                Overlays.MoreGames.SetActive(true);
                break;
            case HostCalls.Quit:
                // Both of the game's bridges ask on one press of the back key: one question.
                Overlays.QuitQuestion.SetActive(true);
                break;
            case HostCalls.GameStart:
            case HostCalls.GameFinish:
                Debug.Log($"[host] {method}");
                break;
            case HostCalls.ContactUsControl:
                return settings.ContactUs;
            default:
                Debug.LogWarning($"[host] The desktop host has no method '{method}'; the call is ignored.");
                break;
        }

        return null;
    }

    private void ShowAdvert(AdvertRequest request) => Overlays.Advert.Show(request, settings.AdSeconds);

    private StandInOverlays BuildOverlays()
    {
        world.MakeCurrent();
        return StandInOverlays.Build(callbacks, world.RequestQuit);
    }
}

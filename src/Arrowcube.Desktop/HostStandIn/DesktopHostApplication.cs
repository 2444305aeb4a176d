using Arrowcube.Engine;

namespace Arrowcube.Desktop.HostStandIn;

/// <summary>
/// The desktop's stand-in for the phone's host application: it answers every host method
/// the game calls, shows simulated adverts, banners and pages on its own overlays, and calls
/// the game back through the runtime's host-message queue as the phone's host does. Every
/// call is written to the host log.
/// </summary>
internal sealed class DesktopHostApplication : IHostApplication
{
    private const string RewardBody = "A stand-in for the phone's advert. Watch it to the end to earn the reward.";
    private const string RewardCountdown = "Reward in {0} s";
    private const string PlainCountdown = "Ends in {0} s";

    private readonly World world;
    private readonly HostStandInSettings settings;
    private readonly HostLog? log;
    private readonly HostCallbacks callbacks;
    private readonly StandInOverlays overlays;

    public DesktopHostApplication(World world, HostStandInSettings settings, HostLog? log)
    {
        this.world = world;
        this.settings = settings;
        this.log = log;
        callbacks = new HostCallbacks(world, log);
        overlays = StandInOverlays.Build(callbacks, world.RequestQuit);
        if (settings.Channel is not null)
        {
            overlays.Root.AddComponent<ChannelReport>().Schedule(settings.Channel, callbacks);
        }
    }

    internal StandInOverlays Overlays => overlays;

    public object? Call(string method, object?[] arguments)
    {
        log?.WriteCall(world.Clock.GameTime, method, arguments);
        switch (method)
        {
            case HostCalls.PlayAd:
                ShowAdvert(new AdvertRequest("Rewarded advert", RewardBody, RewardCountdown, callbacks.AdPlayed));
                break;
            case HostCalls.PlayRewardVideo:
                // The game asks with false for a video that earns nothing.
                ShowAdvert(arguments is [false]
                    ? new AdvertRequest("Video advert", "A stand-in for the phone's video advert. It earns no reward.", PlainCountdown, null)
                    : new AdvertRequest("Reward video", RewardBody, RewardCountdown, callbacks.RewardVideoPlayed));
                break;
            case HostCalls.PlayFullScreenVideo:
                ShowAdvert(new AdvertRequest("Full-screen video", "A stand-in for the phone's full-screen video. It earns no reward.", PlainCountdown, null));
                break;
            case HostCalls.PlayBanner:
                overlays.Banner.Show();
                break;
            case HostCalls.PlayNative1:
                overlays.NativeAdvert.SetActive(true);
                break;
            case HostCalls.MoreGames:
                overlays.MoreGames.SetActive(true);
                break;
            case HostCalls.Quit:
                // Both of the game's bridges ask on one press of the back key: one question.
                overlays.QuitQuestion.SetActive(true);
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

    private void ShowAdvert(AdvertRequest request) => overlays.Advert.Show(request, settings.AdSeconds);
}

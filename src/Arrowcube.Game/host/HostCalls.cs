/// <summary>
/// The names of the host application's methods that the game calls. The host offers
/// exactly these; the desktop stand-in answers the same names.
/// </summary>
public static class HostCalls
{
    public const string Quit = "Quit";
    public const string PlayBanner = "PlayBanner";
    public const string PlayNative1 = "PlayNative1";
    public const string PlayRewardVideo = "PlayRewardVideo";
    public const string PlayFullScreenVideo = "PlayFullScreenVideo";
    public const string MoreGames = "MoreGames";
    public const string GameStart = "GameStart";
    public const string GameFinish = "GameFinish";
    public const string PlayAd = "PlayAd";
    public const string ContactUsControl = "ContactUsControl";
}

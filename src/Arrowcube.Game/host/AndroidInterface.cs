using Arrowcube.Engine;

/// <summary>
/// The older of the game's two bridges to the host application: it tells the host that the
/// game started, carries the rewarded adverts the screens offer (extra coins, extra moves,
/// a bomb, a retry), forwards the back button as a quit request and asks the host the
/// "ContactUsControl" question. Banners and the channel belong to <see cref="AdManager"/>.
/// One instance serves the whole run (its object survives scene loads).
/// </summary>
public sealed class AndroidInterface : SingletonSceneComponent<AndroidInterface>, IPerFrame
{
    /// <summary>The host's last answer to "ContactUsControl"; one for the whole run of the world.</summary>
    public static ref bool contactUsControl => ref World.Current.State<Statics>().contactUsControl;

    private HostClass? jc;
    private HostActivity? jo;
    private Action? onAdPlayed;

    /// <summary>The host object every call goes to; opened at wake, or at the first call made before it.</summary>
    private HostActivity Activity => jo ?? OpenHost();

    public void GameStart() => Activity.Call(HostCalls.GameStart);

    public void GameFinish() => Activity.Call(HostCalls.GameFinish);

    /// <summary>Adverts load inside the host on its own; the host offers no call for it.</summary>
    public void LoadAd()
    {
    }

    /// <summary>Banners go through <see cref="AdManager"/>, which knows the channel's timing.</summary>
    public void PlayBanner()
    {
    }

    /// <summary>Native adverts go through <see cref="AdManager"/>, which knows the channels that serve them.</summary>
    public void PlayNative()
    {
    }

    /// <summary>
    /// Asks the host for a rewarded advert; <paramref name="onAdPlayed"/> (replacing any
    /// reward still waiting) runs when the host reports it watched. Nothing is granted
    /// without that report.
    /// </summary>
    public void PlayAd(Action onAdPlayed)
    {
        this.onAdPlayed = onAdPlayed;
        Activity.Call(HostCalls.PlayAd);
    }

    /// <summary>The host reports a rewarded advert watched: the waiting reward runs (it stays for further reports).</summary>
    [HostCallback]
    public void OnAdPlayed() => onAdPlayed?.Invoke();

    /// <summary>Asks the host its yes-or-no question and keeps the answer in <see cref="contactUsControl"/>.</summary>
    public void ContactUsControl()
    {
        var answer = Activity.Call(HostCalls.ContactUsControl);
        if (answer is bool yes)
        {
            contactUsControl = yes;
            return;
        }

        // No host, or an answer that is not a yes or a no: the host did not say yes.
        Debug.LogWarning($"[AndroidInterface] The host gave no yes-or-no answer to {HostCalls.ContactUsControl}; taken as no.");
        contactUsControl = false;
    }

    public void Quit() => Activity.Call(HostCalls.Quit);

    protected override void OnWake()
    {
        base.OnWake();
        OpenHost();
        SceneObject.SurviveSceneLoads();
        GameStart();
    }

    void IPerFrame.OnFrame()
    {
        // Escape is the phone's back button; Backspace stands for it on a keyboard.
        if (Input.KeyDown(Key.Back) || Input.KeyDown(Key.Escape))
        {
            Quit();
        }
    }

    private HostActivity OpenHost()
    {
        jc = HostClass.OpenPlayerClass();
        jo = jc.GetCurrentActivity();
        return jo;
    }

    // The host's answer, one per world.
    private sealed class Statics
    {
        public bool contactUsControl;
    }
}

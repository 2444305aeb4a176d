using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Host;
using Arrowcube.Game.Tests.Persistence;
using QuorSystems;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>
/// The real item-shop scene in a headless world at 60 frames a second on a 1080 x 1920
/// screen, over a fresh data folder, with a scripted host that reports adverts watched only
/// when a test says so and a sound device that writes down what plays. The coins and the
/// items given to the constructor are stored before the scene is built.
/// </summary>
internal sealed class ItemShopRig : IDisposable
{
    private readonly TempDataFolder folder;

    public ItemShopRig(int coins = 0, IEnumerable<int>? unlockedItems = null, bool debugKeys = false)
    {
        folder = new TempDataFolder();
        Host = new HeadlessHost();
        folder.Attach(World);
        Host.SetScreenSize(1080, 1920);
        World.Input.DebugKeys = debugKeys;
        Audio = new RecordingAudioDevice(World);
        World.Audio.Device = Audio;
        Application = new ScriptedHostApplication(World);
        World.HostBridge.Host = Application;
        _ = World.Ui;
        World.Preferences.SetInteger(PreferenceKeys.Coins, coins);
        foreach (var item in unlockedItems ?? [])
        {
            StoredPrefsManager.SetItemUnlockedState(item, 1);
        }

        ItemShopScene.Register(World);
        World.LoadScene(ItemShopScene.BuildIndex);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudioDevice Audio { get; }

    public ScriptedHostApplication Application { get; }

    public ShopManager Shop => Component.FindAnyActive<ShopManager>()!;

    public Button UnlockButton => Shop.unlockRandomButton!;

    /// <summary>The item buttons, item i at i.</summary>
    public ShopButton[] Items => [.. Shop.buttonsParent!.Children.Select(child => child.SceneObject.GetComponent<ShopButton>()!)];

    /// <summary>The items whose outline shows them chosen.</summary>
    public int[] Highlighted => [.. Items.Select((item, i) => (item, i)).Where(pair => pair.item.contour!.Color == ShopButton.SelectedContour).Select(pair => pair.i)];

    /// <summary>The item whose model is shown, or -1.</summary>
    public int ShownModel
    {
        get
        {
            var models = Shop.rotatingItemParent!;
            var shown = models.Children.Where(child => child.SceneObject.ActiveSelf).ToArray();
            return shown.Length == 1 ? models.Children.ToList().IndexOf(shown[0]) : -1;
        }
    }

    public int StoredCoins => World.Preferences.GetInteger(PreferenceKeys.Coins);

    /// <summary>How often a sound source has started playing.</summary>
    public int Plays(AudioSource? source) => Audio.Calls.Count(call => call.Kind == AudioDeviceCallKind.Start && ReferenceEquals(call.Source, source));

    public bool IsUnlocked(int item) => StoredPrefsManager.GetItemUnlockedState(item) == 1;

    /// <summary>Clicks the control in its middle through the real input, and runs the frames that deliver the click.</summary>
    public void Click(Component control)
    {
        var box = control.GetComponent<UiRect>()!.ScreenBox;
        Host.Click(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        Host.RunFrames(2);
    }

    /// <summary>The host reports the last advert watched, and the frame that delivers it runs.</summary>
    public void ReportAdvertPlayed()
    {
        World.HostBridge.Post(nameof(AndroidInterface), nameof(AndroidInterface.OnAdPlayed), null);
        Host.RunFrame();
    }

    public void Dispose() => folder.Dispose();
}

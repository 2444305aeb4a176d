using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.UI;
using QuorSystems;

/// <summary>
/// What the item-shop scene adds around the item shop: the reward button plays a rewarded
/// advert through the host and pays its coins only when the host reports it watched; the
/// shown item's name is written on the stand; the shop's own sounds follow the sound switch; the back control closes the shop and, once
/// it has slid away, ends the scene (and with it the run of the program).
/// </summary>
public sealed class ItemShopStage : Component
{
    public ShopManager? shop;

    /// <summary>Where the shown item's name is written.</summary>
    public TextLabel? itemName;

    /// <summary>The items' names, item i at i.</summary>
    public string[] itemNames = [];

    /// <summary>The shop's sounds, silenced at start when the player turned sound off.</summary>
    public AudioSource[] sounds = [];

    /// <summary>True once the back control has closed the shop.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>
    /// The back control. Ignored while the roulette runs: the coins are paid by then, and
    /// the item they bought is stored only when the roulette stops.
    /// </summary>
    public void Back()
    {
        if (!shop.IsAlive() || shop.IsUnlocking || IsClosing)
        {
            return;
        }

        IsClosing = true;
        shop.CloseShop();
        CallLater(nameof(EndScene), UIManager.SlideSeconds);
    }

    protected override void OnWake()
    {
        ShopManager.onRewardedVideoPressed += PlayRewardedAdvert;
        ShopManager.onItemSelected += ShowName;
    }

    protected override void OnStart()
    {
        var muted = !SoundManager.Get().IsSoundOn;
        foreach (var source in sounds)
        {
            source.Mute = muted;
        }
    }

    private void ShowName(int itemIndex)
    {
        if (itemName.IsAlive() && (uint)itemIndex < (uint)itemNames.Length)
        {
            itemName.Text = itemNames[itemIndex];
        }
    }

    private void EndScene() => SceneObject.World?.RequestQuit();

    private void PlayRewardedAdvert(int amount) => AndroidInterface.Get().PlayAd(() =>
    {
        UIManager.Get().AddCoins(amount);
        if (shop.IsAlive())
        {
            shop.OpenShop();
        }
    });
}

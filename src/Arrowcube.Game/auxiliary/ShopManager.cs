using System.Collections;
using System.Globalization;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The item shop: items are won only by chance. Paying the price starts a three-second
/// roulette in which the highlight jumps between the items still locked, ever more slowly,
/// and the item it stops on is unlocked for good. Pressing an item's button selects it and
/// shows its model. Unlock states live in the preference store ("ITEMUNLOCKED" and the
/// item's index); item 0 is always unlocked.
/// </summary>
public class ShopManager : Component, IPerFrame
{
    /// <summary>How long the roulette runs, in seconds of game time.</summary>
    public const float SuspenseSeconds = 3f;

    /// <summary>Raised by the reward button with <see cref="rewardAmount"/>; granting it is the listener's business.</summary>
    public static ref OnRewardedVideoPressed? onRewardedVideoPressed => ref World.Current.State<Statics>().onRewardedVideoPressed;

    /// <summary>Raised with an item's index whenever its model is shown.</summary>
    public static ref OnItemSelected? onItemSelected => ref World.Current.State<Statics>().onItemSelected;

    /// <summary>The screen manager that closes the shop.</summary>
    public UIManager? uiManager;

    public SceneNode? itemParent;

    /// <summary>Its children are the item buttons, child i the button of item i; their count is the number of items.</summary>
    public SceneNode? buttonsParent;

    public Picture[] itemsSprites = [];

    /// <summary>The coins one random unlock costs.</summary>
    public int itemPrice;

    public SceneObject? backButton;
    public Button? unlockRandomButton;
    public TextLabel? unlockRandomPriceText;

    /// <summary>Child i is the model shown for item i.</summary>
    public SceneNode? rotatingItemParent;

    public Picture? lockedSprite;

    /// <summary>The frame a newly unlocked item's button takes.</summary>
    public Picture? unlockedSprite;

    /// <summary>Played on every jump of the roulette and every time an item is shown.</summary>
    public AudioSource? randomSound;

    public AudioSource? unlockedItemSound;

    /// <summary>The coins the reward button offers.</summary>
    public int rewardAmount;

    public TextLabel? rewardVideoAmountText;

    private ShopButton?[] shopButtons = [];
    private bool unlocking;
    private List<int> unlockableItems = [];

    public delegate void OnRewardedVideoPressed(int amount);

    public delegate void OnItemSelected(int itemIndex);

    /// <summary>Whether a roulette runs now.</summary>
    public bool IsUnlocking => unlocking;

    private int ItemCount => buttonsParent.IsAlive() ? buttonsParent.ChildCount : 0;

    /// <summary>The random-unlock button responds exactly when the coins cover the price, and is gone once nothing is left to win.</summary>
    public void OpenShop()
    {
        if (!unlockRandomButton.IsAlive())
        {
            return;
        }

        unlockRandomButton.Interactable = UIManager.COINS >= itemPrice;
        if (AllItemsUnlocked())
        {
            unlockRandomButton.SceneObject.SetActive(false);
        }
    }

    /// <summary>Asks the screen manager to close the shop.</summary>
    public void CloseShop()
    {
        if (uiManager.IsAlive())
        {
            uiManager.CloseShop();
        }
    }

    /// <summary>Pays and starts a roulette, unless one is running. It does not look at the balance: the button does.</summary>
    public void UnlockItem()
    {
        if (unlocking)
        {
            return;
        }

        unlocking = true;
        StartRoutine(UnlockRun());
        OpenShop();
    }

    /// <summary>Offers the reward to whoever listens.</summary>
    public void RewardVideoButtonCallback() => onRewardedVideoPressed?.Invoke(rewardAmount);

    protected override void OnEnabled() => OpenShop();

    protected override void OnStart()
    {
        if (rewardVideoAmountText.IsAlive())
        {
            rewardVideoAmountText.Text = "+" + Decimal(rewardAmount);
        }

        if (unlockRandomPriceText.IsAlive())
        {
            unlockRandomPriceText.Text = Decimal(itemPrice);
        }

        LoadData();
        AddListeners();
    }

    void IPerFrame.OnFrame()
    {
        // A developer's key: it pays and spins without looking at the balance.
        if (Input.DebugKeys && Input.KeyDown(Key.A))
        {
            UnlockItem();
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool IsItemUnlocked(int itemIndex) => StoredPrefsManager.GetItemUnlockedState(itemIndex) == 1;

    private static void UnlockItem(int itemIndex) => StoredPrefsManager.SetItemUnlockedState(itemIndex, 1);

    private void LoadData()
    {
        UnlockItem(0);
        var count = ItemCount;
        shopButtons = new ShopButton?[count];
        for (var i = 0; i < count; i++)
        {
            shopButtons[i] = buttonsParent!.GetChild(i).SceneObject.GetComponent<ShopButton>();
        }

        if (unlockRandomButton.IsAlive() && UIManager.COINS < itemPrice)
        {
            unlockRandomButton.Interactable = false;
        }
    }

    private void AddListeners()
    {
        if (!buttonsParent.IsAlive())
        {
            return;
        }

        var buttons = buttonsParent.SceneObject.GetComponentsInChildren<Button>();
        for (var k = 0; k < buttons.Count; k++)
        {
            var itemIndex = k;
            buttons[k].OnClick += () => SelectItem(itemIndex);
        }
    }

    // A locked item can be selected and shown like any other.
    private void SelectItem(int itemIndex)
    {
        Switch(itemIndex);
        ShowItem(itemIndex);
    }

    private void ShowItem(int itemIndex)
    {
        onItemSelected?.Invoke(itemIndex);
        if (rotatingItemParent.IsAlive())
        {
            for (var i = 0; i < rotatingItemParent.ChildCount; i++)
            {
                rotatingItemParent.GetChild(i).SceneObject.SetActive(i == itemIndex);
            }
        }

        Play(randomSound);
    }

    private void Switch(int index)
    {
        for (var i = 0; i < shopButtons.Length; i++)
        {
            var button = shopButtons[i];
            if (button.IsAlive())
            {
                button.SetSelected(i == index);
            }
        }
    }

    private bool AllItemsUnlocked()
    {
        for (var i = 0; i < ItemCount; i++)
        {
            if (!IsItemUnlocked(i))
            {
                return false;
            }
        }

        return true;
    }

    // One step per frame. The payment comes first: a run with nothing left to win keeps the coins.
    private IEnumerator UnlockRun()
    {
        UIManager.Get().AddCoins(-itemPrice);
        unlockableItems = [];
        for (var i = 0; i < ItemCount; i++)
        {
            if (!IsItemUnlocked(i))
            {
                unlockableItems.Add(i);
            }
        }

        if (unlockableItems.Count == 0)
        {
            unlocking = false;
            yield return Wait.NextFrame;
            yield break;
        }

        // The highlight jumps at once, then waits one frame longer after every jump.
        var elapsed = 0f;
        var switchInterval = Clock.FrameTime;
        var switchTimer = 0f;
        var pick = unlockableItems[0];
        Switch(pick);
        while (elapsed < SuspenseSeconds)
        {
            var delta = Clock.FrameTime;
            switchTimer += delta;
            if (switchTimer >= switchInterval)
            {
                switchInterval += delta;
                switchTimer = 0f;
                pick = unlockableItems[GameRandom.Range(0, unlockableItems.Count)];
                Switch(pick);
                Play(randomSound);
            }

            elapsed += delta;
            yield return Wait.NextFrame;
        }

        Switch(pick);
        var button = pick < shopButtons.Length ? shopButtons[pick] : null;
        if (button.IsAlive())
        {
            button.Unlock();
            if (unlockedSprite is not null)
            {
                button.SetContainerSprite(unlockedSprite);
            }
        }

        UnlockItem(pick);
        ShowItem(pick);
        Play(unlockedItemSound);
        unlocking = false;

        // Once the last item is won the button goes, so nobody pays for a roulette with nothing to win.
        OpenShop();
        yield return Wait.NextFrame;
    }

    private static void Play(AudioSource? source)
    {
        if (source.IsAlive())
        {
            source.Play();
        }
    }

    // The notices belong to the current world, as every static of the game does.
    private sealed class Statics
    {
        public OnRewardedVideoPressed? onRewardedVideoPressed;
        public OnItemSelected? onItemSelected;
    }
}

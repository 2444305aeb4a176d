using System.Collections;
using System.Numerics;
using Arrowcube.Engine;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>The goods of a category whose index is below this are bought for coins; the rest are won by a random unlock.</summary>
    public const int CoinGoodsCount = 3;

    /// <summary>A grid's last children are this many other elements of its page, after the goods.</summary>
    public const int GridPageElements = 2;

    /// <summary>The random goods' cells lie this far apart, three to a row.</summary>
    public const float RandomCellSpacing = 250f;

    /// <summary>How long the Max and NoMoney popups stay up.</summary>
    public const float PopupSeconds = 1f;

    // The roulette: 2 s of budget spent 0.1 a hop, the pauses growing once 0.7 is left,
    // then a rest on the won good. Kept in single precision: it makes twenty hops.
    private const float RouletteBudget = 2f;
    private const float RouletteBudgetPerHop = 0.1f;
    private const float RouletteSlowdownFrom = 0.7f;
    private const float RouletteFirstPause = 0.05f;
    private const float RoulettePauseGrowth = 0.05f;
    private const float RouletteRestOnWin = 0.5f;
    private const int RandomCellColumns = 3;
    private const float RandomCellsTop = 50f;

    // The good the won moment shows, by category and index; -1 while it shows none.
    private int wonCategory = -1;
    private int wonGood = -1;

    /// <summary>Where random good cell <paramref name="cell"/> (good index − 3) lies in its grid: three columns, rows going down.</summary>
    public static Vector3 RandomCellPosition(int cell) =>
        new(((cell % RandomCellColumns) * RandomCellSpacing) - RandomCellSpacing, RandomCellsTop - ((cell / RandomCellColumns) * RandomCellSpacing), 0f);

    /// <summary>
    /// Builds the shop from its layout and the saved shop state: finds every good's buy button,
    /// mask and selection mark, binds each good's button to selecting it, shows what is owned
    /// and selected, and shows the first category. Called once, when the shop state is loaded.
    /// </summary>
    public void UpdateShop()
    {
        var shop = DataManager.Get().gameData;
        buyButton = new SceneObject[shopGrid.Length][];
        shopButtonMask = new SceneObject[shopGrid.Length][];
        shopButtonSelected = new SceneObject[shopGrid.Length][];
        for (var c = 0; c < shopGrid.Length; c++)
        {
            var grid = shopGrid[c].Node;
            var goods = Math.Max(0, grid.ChildCount - GridPageElements);
            buyButton[c] = new SceneObject[CoinGoodsCount];
            shopButtonMask[c] = new SceneObject[Math.Max(0, goods - CoinGoodsCount)];
            shopButtonSelected[c] = new SceneObject[goods];
            for (var i = 0; i < goods; i++)
            {
                var good = grid.GetChild(i);
                if (i < CoinGoodsCount)
                {
                    buyButton[c][i] = ChildObject(good, WidgetNames.Shop.GoodBuyButton);
                }
                else
                {
                    shopButtonMask[c][i - CoinGoodsCount] = ChildObject(good, WidgetNames.Shop.GoodMask);
                }

                shopButtonSelected[c][i] = ChildObject(good, WidgetNames.Shop.GoodSelected);
                var index = i;
                good.SceneObject.GetComponent<Arrowcube.Engine.UI.Button>()?.AddClickHandler(() => SelectGoods(index));
            }
        }

        for (var c = 0; c < shopGrid.Length; c++)
        {
            for (var i = 0; i < buyButton[c].Length; i++)
            {
                buyButton[c][i]?.SetActive(!IsOwned(shop, c, i));
            }

            for (var k = 0; k < shopButtonMask[c].Length; k++)
            {
                shopButtonMask[c][k]?.SetActive(!IsOwned(shop, c, k + CoinGoodsCount));
            }

            for (var i = 0; i < shopButtonSelected[c].Length; i++)
            {
                shopButtonSelected[c][i]?.SetActive(i == SelectedGood(shop, c));
            }
        }

        SwitchClassify(0);
    }

    /// <summary>Opens the shop over whatever is on screen; the screen state stays as it is.</summary>
    public void SetShop()
    {
        Utils.HideAllCGs(canvases, SHOP);
        SlideIn(SHOP);
        PlayButtonSound();
        SetMusicVolume(ScreenMusicVolume);
    }

    /// <summary>Closes the shop back to the menu or the game screen it was opened from; not while a random unlock runs.</summary>
    public void CloseShop()
    {
        if (uiBlock)
        {
            return;
        }

        HideWonGoods();
        ReturnFrom(SHOP);
    }

    /// <summary>Shows category <paramref name="index"/>: its tab raised and its goods; a tab of the shown category does nothing.</summary>
    public void SwitchClassify(int index)
    {
        if (uiBlock || index == classifyIndex || (uint)index >= (uint)shopGrid.Length)
        {
            return;
        }

        if (classifyIndex != -1)
        {
            shopGrid[classifyIndex].SetActive(false);
        }

        classifyIndex = index;
        if (classifyImage.IsAlive() && index < classifyImages.Length)
        {
            classifyImage.Picture = classifyImages[index];
        }

        shopGrid[index].SetActive(true);
        UpdateRandomUnlockButton();
        PlayButtonSound();
    }

    /// <summary>
    /// Buys coin good <paramref name="index"/> (0 to 2) of the shown category, when it is not
    /// owned and the coins cover it; it is not selected. Without the coins, NoMoney says so.
    /// </summary>
    public void BuySpecialGoods(int index)
    {
        var shop = DataManager.Get().gameData;
        if (uiBlock || !IsShownCategory() || (uint)index >= (uint)specialGoodsPrice.Length || IsOwned(shop, classifyIndex, index) || SaysNoMoneyFor(index))
        {
            return;
        }

        if (index < buyButton[classifyIndex].Length)
        {
            buyButton[classifyIndex][index]?.SetActive(false);
        }

        DataManager.Get().Buy(classifyIndex, index, specialGoodsPrice[index]);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_CollectCoint, 0f);
    }

    /// <summary>
    /// Selects good <paramref name="index"/> of the shown category when it is owned and not
    /// already selected. A block look takes effect on the field at once; a trail, tap or
    /// victory effect the next time one plays. A coin good not owned whose price the coins
    /// do not cover says NoMoney, as its buy button does.
    /// </summary>
    public void SelectGoods(int index)
    {
        var data = DataManager.Get();
        if (uiBlock || !IsShownCategory() || !IsOwned(data.gameData, classifyIndex, index) || index == data.gameData.shopSelectedIndex[classifyIndex])
        {
            if (!uiBlock && IsShownCategory() && (uint)index < (uint)specialGoodsPrice.Length && !IsOwned(data.gameData, classifyIndex, index))
            {
                SaysNoMoneyFor(index);
            }

            return;
        }

        var marks = shopButtonSelected[classifyIndex];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i]?.SetActive(i == index);
        }

        data.gameData.shopSelectedIndex[classifyIndex] = index;
        data.SaveGameData();
        if (classifyIndex == 0)
        {
            LevelManager.Get().UpdateBlock();
        }

        PlayButtonSound();
    }

    /// <summary>
    /// The random unlock: for its price, one of the shown category's locked random goods,
    /// chosen at random and owned at once; the highlight then hops over the candidates before
    /// it settles on the won good. Asked for again meanwhile it shows Max; without the coins, NoMoney.
    /// </summary>
    public void RandomUnlockGoods()
    {
        if (uiBlock)
        {
            ShowPopup(Max, nameof(CloseMax));
            return;
        }

        if (COINS < randomUnlockPrice)
        {
            ShowPopup(NoMoney, nameof(CloseNoMoney));
            return;
        }

        var shop = DataManager.Get().gameData;
        var candidates = IsShownCategory() ? LockedRandomGoods(shop, classifyIndex) : [];
        if (candidates.Count == 0)
        {
            // The button is hidden when nothing is left to win; a stray call spends nothing.
            return;
        }

        var won = candidates[GameRandom.Range(0, candidates.Count)];
        DataManager.Get().Buy(classifyIndex, won, randomUnlockPrice);
        if (candidates.Count == 1)
        {
            SetMask(won - CoinGoodsCount, false);
            UpdateRandomUnlockButton();
            ShowWonGoods(won);
        }
        else
        {
            StartRoutine(UnlockRoulette(candidates, won - CoinGoodsCount));
        }

        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_CollectCoint, 0f);
    }

    /// <summary>Uses the good the last random unlock won, from its moment: the moment goes and the good is selected, as a click on it would.</summary>
    public void UseWonGoods()
    {
        var (category, good) = (wonCategory, wonGood);
        HideWonGoods();
        if (category < 0)
        {
            return;
        }

        SwitchClassify(category);
        SelectGoods(good);
    }

    /// <summary>Closes the won moment, leaving the selection as it is.</summary>
    public void CloseWonGoods()
    {
        HideWonGoods();
        PlayButtonSound();
    }

    /// <summary>A rewarded advert for coins: they arrive only when the host reports the advert played.</summary>
    public void WatchVideo_AddCoin()
    {
        if (uiBlock)
        {
            return;
        }

        var reward = watchVideoReward;
        AndroidInterface.Get().PlayAd(() => Get().AddCoins(reward));
        PlayButtonSound();
    }

    /// <summary>Whether good <paramref name="index"/> of category <paramref name="category"/> is owned (false for a good the shop state does not know).</summary>
    internal static bool IsOwned(GameData shop, int category, int index) =>
        (uint)category < (uint)shop.shopUnlockState.Length
        && shop.shopUnlockState[category]?.unlockState is { } owned
        && (uint)index < (uint)owned.Length
        && owned[index];

    private static int SelectedGood(GameData shop, int category) =>
        (uint)category < (uint)shop.shopSelectedIndex.Length ? shop.shopSelectedIndex[category] : -1;

    private static List<int> LockedRandomGoods(GameData shop, int category)
    {
        var locked = new List<int>();
        var count = shop.shopUnlockState[category].unlockState.Length;
        for (var i = CoinGoodsCount; i < count; i++)
        {
            if (!IsOwned(shop, category, i))
            {
                locked.Add(i);
            }
        }

        return locked;
    }

    private static SceneObject? ChildObject(SceneNode good, string name) => good.Find(name)?.SceneObject;

    /// <summary>Shows good <paramref name="index"/> of <paramref name="category"/> locked again: its purchase did not reach the disk and its coins came back.</summary>
    internal void ShowLocked(int category, int index)
    {
        if ((uint)category >= (uint)buyButton.Length || (uint)category >= (uint)shopButtonMask.Length)
        {
            return;
        }

        if (index < CoinGoodsCount)
        {
            if ((uint)index < (uint)buyButton[category].Length)
            {
                buyButton[category][index]?.SetActive(true);
            }
        }
        else if ((uint)(index - CoinGoodsCount) < (uint)shopButtonMask[category].Length)
        {
            shopButtonMask[category][index - CoinGoodsCount]?.SetActive(true);
        }

        UpdateRandomUnlockButton();
    }

    private bool IsShownCategory() => (uint)classifyIndex < (uint)shopGrid.Length && classifyIndex < buyButton.Length;

    private void UpdateRandomUnlockButton()
    {
        if (randomUnlockButton.IsAlive())
        {
            randomUnlockButton.SetActive(IsShownCategory() && LockedRandomGoods(DataManager.Get().gameData, classifyIndex).Count > 0);
        }
    }

    private void SetMask(int cell, bool shown)
    {
        var masks = shopButtonMask[classifyIndex];
        if ((uint)cell < (uint)masks.Length)
        {
            masks[cell]?.SetActive(shown);
        }
    }

    // True, with NoMoney shown for its second, when the coins do not cover coin good index's price.
    private bool SaysNoMoneyFor(int index)
    {
        if (COINS >= specialGoodsPrice[index])
        {
            return false;
        }

        ShowPopup(NoMoney, nameof(CloseNoMoney));
        return true;
    }

    // The won moment of the shown category's good: its picture, over the shop until the player answers it.
    private void ShowWonGoods(int good)
    {
        wonCategory = classifyIndex;
        wonGood = good;
        if (randomUnlockWonImage.IsAlive())
        {
            var grid = shopGrid[classifyIndex].Node;
            randomUnlockWonImage.Picture = good < grid.ChildCount ? grid.GetChild(good).Find(WidgetNames.Shop.GoodPicture)?.SceneObject.GetComponent<Arrowcube.Engine.UI.Image>()?.Picture : null;
        }

        if (randomUnlockWon.IsAlive())
        {
            randomUnlockWon.SetActive(true);
        }
    }

    private void HideWonGoods()
    {
        wonCategory = -1;
        wonGood = -1;
        if (randomUnlockWon.IsAlive())
        {
            randomUnlockWon.SetActive(false);
        }
    }

    private void ShowPopup(SceneObject? popup, string closer)
    {
        if (popup.IsAlive())
        {
            popup.SetActive(true);
        }

        CallLater(closer, PopupSeconds);
    }

    private void CloseMax()
    {
        if (Max.IsAlive())
        {
            Max.SetActive(false);
        }
    }

    private void CloseNoMoney()
    {
        if (NoMoney.IsAlive())
        {
            NoMoney.SetActive(false);
        }
    }

    /// <summary>
    /// The highlight hops over the candidates' cells, never twice in a row on one, quickly at
    /// first and slower towards the end, then rests on the won cell before its mask goes.
    /// The shop takes no input meanwhile.
    /// </summary>
    private IEnumerator UnlockRoulette(List<int> candidates, int wonCell)
    {
        uiBlock = true;
        var highlight = randomUnlockFx.IsAlive() ? randomUnlockFx : null;
        highlight?.SceneObject.SetActive(true);
        var remaining = RouletteBudget;
        var last = -1;
        var wait = RouletteFirstPause;
        do
        {
            int cell;
            do
            {
                cell = candidates[GameRandom.Range(0, candidates.Count)] - CoinGoodsCount;
            }
            while (cell == last);

            last = cell;
            remaining -= RouletteBudgetPerHop;
            if (highlight is not null)
            {
                highlight.LocalPosition = RandomCellPosition(cell);
            }

            if (remaining <= RouletteSlowdownFrom)
            {
                wait += RoulettePauseGrowth;
            }

            PlayButtonSound();
            yield return Wait.Seconds(wait);
        }
        while (remaining > 0f);

        PlayButtonSound();
        if (highlight is not null)
        {
            highlight.LocalPosition = RandomCellPosition(wonCell);
        }

        yield return Wait.Seconds(RouletteRestOnWin);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure, 0f);
        highlight?.SceneObject.SetActive(false);

        // A purchase whose shop file failed meanwhile was undone: its good stays masked.
        SetMask(wonCell, !IsOwned(DataManager.Get().gameData, classifyIndex, wonCell + CoinGoodsCount));
        UpdateRandomUnlockButton();
        ShowWonGoods(wonCell + CoinGoodsCount);
        uiBlock = false;
    }
}

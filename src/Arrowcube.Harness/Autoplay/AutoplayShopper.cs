using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// The player's visit to the shop after its levels, all through clicks: from the level
/// complete screen on to the next level, back to the menu, into the shop, and on the blocks'
/// tab it spends its coins. It buys the first coin good while the coins cover it and it is not
/// owned, then random-unlocks while the coins reach the price and a locked random good is
/// left, waiting out each roulette, and selects every good it gains (a won one from the moment
/// the roulette ends on, with its use button). It is done when neither
/// is possible.
/// </summary>
internal sealed class AutoplayShopper(World world, ButtonAim buttons)
{
    // The names the main scene gives its buttons.
    private const string NextLevelButton = WidgetNames.LevelComplete.NextLevel;
    private const string BackToMenuButton = WidgetNames.Game.BackToMenu;
    private const string MenuShopButton = WidgetNames.Menu.Shop;
    private static readonly string BlocksTab = WidgetNames.Shop.Tab(Blocks);
    private const string RandomUnlockButton = WidgetNames.Shop.RandomUnlock;
    private const int Blocks = 0;
    private const int FirstCoinGood = 0;

    private bool inShop;
    private int gained = -1;
    private bool[]? ownedBeforeUnlock;

    /// <summary>True once nothing is left to buy, win or select.</summary>
    public bool Done { get; private set; }

    /// <summary>The next click, or null while the player waits (a screen sliding, a roulette running).</summary>
    public Gesture? Decide()
    {
        var screens = UIManager.Get();
        if (!inShop)
        {
            return UIManager.gameState switch
            {
                UIManager.GameState.LEVELCOMPLETE => Click(screens.LEVELCOMPLETE, NextLevelButton),
                UIManager.GameState.GAME when !GameManager.Get().BlockClick => Click(screens.GAME, BackToMenuButton),
                UIManager.GameState.MENU => EnterShop(screens),
                _ => null,
            };
        }

        if (screens.uiBlock)
        {
            return null;
        }

        var shop = DataManager.Get().gameData;
        var owned = shop.shopUnlockState[Blocks].unlockState;
        NoteWonGood(owned);

        // A random unlock ends on the good won; the player uses it there and then.
        if (screens.randomUnlockWon.IsAlive() && screens.randomUnlockWon.ActiveSelf)
        {
            return Click(screens.SHOP, WidgetNames.Shop.UseWon);
        }

        if (screens.classifyIndex != Blocks)
        {
            return Click(screens.SHOP, BlocksTab);
        }

        if (gained >= 0 && owned[gained] && shop.shopSelectedIndex[Blocks] != gained)
        {
            return Click(screens.SHOP, Good(screens, gained));
        }

        if (!owned[FirstCoinGood] && UIManager.COINS >= screens.specialGoodsPrice[FirstCoinGood])
        {
            var buy = Click(screens.SHOP, screens.buyButton[Blocks][FirstCoinGood]?.GetComponent<Button>());
            if (buy is not null)
            {
                gained = FirstCoinGood;
            }

            return buy;
        }

        if (UIManager.COINS >= screens.randomUnlockPrice && screens.randomUnlockButton.IsAlive() && screens.randomUnlockButton.ActiveSelf)
        {
            var click = Click(screens.SHOP, RandomUnlockButton);
            if (click is not null)
            {
                ownedBeforeUnlock = [.. owned];
            }

            return click;
        }

        Done = true;
        return null;
    }

    private static Button? Good(UIManager screens, int index) =>
        screens.shopGrid[Blocks].Node.GetChild(index).SceneObject.GetComponent<Button>();

    private Gesture? EnterShop(UIManager screens)
    {
        var click = Click(screens.MENU, MenuShopButton);
        inShop = click is not null;
        return click;
    }

    // A random unlock owns its good at once: the one owned now that was not before the click.
    private void NoteWonGood(bool[] owned)
    {
        if (ownedBeforeUnlock is null)
        {
            return;
        }

        for (var i = 0; i < owned.Length; i++)
        {
            if (owned[i] && !ownedBeforeUnlock[i])
            {
                gained = i;
            }
        }

        ownedBeforeUnlock = null;
    }

    private Gesture? Click(ScreenGroup? screen, string name) =>
        Ready(buttons.TryAim(screen, name, world.Ui, out var pixel), pixel);

    private Gesture? Click(ScreenGroup? screen, Button? button) =>
        Ready(buttons.TryAim(screen, button, world.Ui, out var pixel), pixel);

    private Gesture? Ready(AimResult aim, Vector2 pixel)
    {
        if (aim == AimResult.Missing)
        {
            Debug.LogError("The autoplay player finds a shop button missing; it leaves the shop.");
            Done = true;
            return null;
        }

        if (aim != AimResult.Ready)
        {
            return null;
        }

        buttons.Forget();
        return Gesture.Click(GestureKind.ButtonClick, pixel);
    }
}

/*
 * Plays the real item-shop scene through ItemShopRig, which stores the coins and owned items
 * before the scene is built, because the shop reads them as it starts. The tests then click, press
 * keys or call the shop directly, and read back coins, highlighted items, the shown model and the
 * number of sounds started. The roulette moves only when the host runs frames, so the waits are
 * frame counts: at 60 frames a second it unlocks at step 182, about three seconds in. Waits
 * shorter than that probe a running roulette, longer ones its result.
 */
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>The item shop of the real item-shop scene: its roulette, its buttons, its reward and its back control.</summary>
public sealed class ItemShopTests
{
    /// <summary>
    /// Item 0 is left out because a first start already owns it, so only item 8 stays locked.
    /// </summary>
    private static readonly int[] AllButLast = [1, 2, 3, 4, 5, 6, 7];
    private static readonly int[] All = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    [Fact]
    public void A_first_start_owns_item_0_only_and_shows_the_price_and_the_reward()
    {
        using var rig = new ItemShopRig();

        // The stored key is the prefix followed by the item's index, and 1 means unlocked.
        Assert.Equal(1, rig.World.Preferences.GetInteger(StoredPrefsManager.ITEMUNLOCKEDKEY + "0"));
        Assert.Equal([true, false, false, false, false, false, false, false, false], rig.Items.Select(item => item.itemImage!.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false, false, false, false, false, false, false], rig.Items.Select(item => item.thisButton!.Interactable));
        Assert.Equal(ItemShopScene.ItemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Shop.unlockRandomPriceText!.Text);
        Assert.Equal("+" + ItemShopScene.RewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Shop.rewardVideoAmountText!.Text);
        Assert.Equal([0], rig.Highlighted);
        Assert.Equal(0, rig.ShownModel);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: coins equal to the price are enough, one coin
    /// less is not.
    /// </summary>
    [Theory]
    [InlineData(ItemShopScene.ItemPrice, true)]
    [InlineData(ItemShopScene.ItemPrice - 1, false)]
    public void The_random_unlock_responds_exactly_when_the_coins_cover_the_price(int coins, bool responds)
    {
        using var rig = new ItemShopRig(coins);

        Assert.Equal(responds, rig.UnlockButton.Interactable);
        rig.Click(rig.UnlockButton);
        // The price is taken when the roulette starts, not when the item is won: it is already
        // gone while IsUnlocking is still true.
        Assert.Equal(responds ? coins - ItemShopScene.ItemPrice : coins, UIManager.COINS);
        Assert.Equal(responds, rig.Shop.IsUnlocking);
    }

    [Fact]
    public void At_60_frames_a_second_the_roulette_jumps_18_times_ever_more_slowly_and_unlocks_11_frames_after_the_last()
    {
        using var rig = new ItemShopRig(coins: ItemShopScene.ItemPrice);
        var jumps = new List<int>();
        var unlockStep = -1;

        // Step 1 runs inside the call; every frame after it runs one more.
        rig.Shop.UnlockItem();
        // The last jump falls at step 18 * 19 / 2 = 171 and the unlock at 182, so 240 steps leave
        // 58 spare frames in which a surplus jump would show up.
        for (var step = 1; step <= 240; step++)
        {
            if (step > 1)
            {
                rig.Host.RunFrame();
            }

            // This has to come before the jump count. On the unlock step the random sound has
            // started 19 times, and only a set unlockStep takes that back to 18 jumps.
            if (unlockStep < 0 && rig.Plays(rig.Shop.unlockedItemSound) == 1)
            {
                unlockStep = step;
            }

            // The won item is shown with the same sound as a jump.
            for (var i = jumps.Count; i < rig.Plays(rig.Shop.randomSound) - (unlockStep > 0 ? 1 : 0); i++)
            {
                // Two starts within one frame would add the same step twice and break the
                // comparison below.
                jumps.Add(step);
            }
        }

        // A jump at step k(k+1)/2: one frame, then 2, 3, 4 ... frames apart.
        Assert.Equal(Enumerable.Range(1, 18).Select(k => k * (k + 1) / 2), jumps);
        Assert.Equal(jumps[^1] + 11, unlockStep);
        Assert.Equal(0, UIManager.COINS);
        // Single throws unless exactly one item was won. The range starts at 1 because item 0 is
        // owned from the start.
        var won = Enumerable.Range(1, 8).Single(rig.IsUnlocked);
        Assert.Equal([won], rig.Highlighted);
        Assert.Equal(won, rig.ShownModel);
        Assert.True(rig.Items[won].itemImage!.SceneObject.ActiveSelf);
        Assert.True(rig.Items[won].thisButton!.Interactable);
        Assert.Same(rig.Shop.unlockedSprite, rig.Items[won].containerImage!.Picture);
        Assert.False(rig.Shop.IsUnlocking);
    }

    [Fact]
    public void With_one_locked_item_every_jump_lands_on_it_and_winning_it_takes_the_button_away()
    {
        // Coins for two unlocks leave one price over, so the button goes because nothing is locked
        // any more, not because the coins ran out.
        using var rig = new ItemShopRig(coins: 2 * ItemShopScene.ItemPrice, unlockedItems: AllButLast);

        rig.Shop.UnlockItem();
        var highlights = new HashSet<int>();
        while (rig.Shop.IsUnlocking)
        {
            // The first jump has already run inside UnlockItem, so item 0, highlighted until then,
            // does not get into the set.
            highlights.UnionWith(rig.Highlighted);
            rig.Host.RunFrame();
        }

        Assert.Equal([8], highlights);
        Assert.True(rig.IsUnlocked(8));
        Assert.False(rig.UnlockButton.SceneObject.ActiveSelf);
        Assert.Equal(ItemShopScene.ItemPrice, UIManager.COINS);
    }

    [Fact]
    public void A_second_unlock_during_a_roulette_is_ignored_and_takes_no_coins()
    {
        // Three prices keep a second unlock affordable, so only the running roulette can be what
        // stops it.
        using var rig = new ItemShopRig(coins: 3 * ItemShopScene.ItemPrice);

        rig.Click(rig.UnlockButton);
        // After 60 more frames the roulette is still far from step 182. The second try is made
        // both through the button and by a direct call.
        rig.Host.RunSeconds(1f);
        rig.Click(rig.UnlockButton);
        rig.Shop.UnlockItem();
        // Another 180 frames carry the roulette past its unlock, so a second win would be counted
        // below.
        rig.Host.RunSeconds(3f);

        Assert.Equal(2 * ItemShopScene.ItemPrice, UIManager.COINS);
        Assert.Equal(2 * ItemShopScene.ItemPrice, rig.StoredCoins);
        Assert.Equal(1, Enumerable.Range(1, 8).Count(rig.IsUnlocked));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, ItemShopScene.ItemPrice)]
    public void With_everything_owned_the_button_is_gone_and_only_the_developers_key_still_pays_for_nothing(bool debugKeys, int coinsLeft)
    {
        using var rig = new ItemShopRig(coins: ItemShopScene.ItemPrice, unlockedItems: All, debugKeys: debugKeys);

        Assert.False(rig.UnlockButton.SceneObject.ActiveSelf);
        // With debug keys on, A starts an unlock without the button. The price is paid although no
        // item is locked, and no roulette runs.
        rig.Host.KeyPress(Key.A);
        rig.Host.RunSeconds(4f);

        Assert.Equal(coinsLeft, UIManager.COINS);
        Assert.False(rig.Shop.IsUnlocking);
        Assert.Equal([0], rig.Highlighted);
    }

    [Fact]
    public void Pressing_an_item_selects_it_and_shows_its_model_and_a_locked_one_can_be_shown_too()
    {
        using var rig = new ItemShopRig(unlockedItems: [4]);
        var shown = new List<int>();
        ShopManager.onItemSelected += shown.Add;

        rig.Click(rig.Items[4]);
        Assert.Equal([4], rig.Highlighted);
        Assert.Equal(4, rig.ShownModel);

        // Item 7 is locked and its button does not respond, so a click through the input leaves
        // model 4 in place.
        rig.Click(rig.Items[7]);
        Assert.Equal(4, rig.ShownModel);

        // Calling the button's Click directly goes round the input and selects the locked item all
        // the same.
        rig.Items[7].thisButton!.Click();
        Assert.Equal([7], rig.Highlighted);
        Assert.Equal(7, rig.ShownModel);
        Assert.Equal([4, 7], shown);
        Assert.Equal(ItemShopScene.ItemNames[7], rig.Shop.GetComponent<ItemShopStage>()!.itemName!.Text);
        // Two selections make two sounds, so the refused click on item 7 made none.
        Assert.Equal(2, rig.Plays(rig.Shop.randomSound));
    }

    [Fact]
    public void The_reward_button_pays_its_coins_only_once_the_host_reports_the_advert_watched()
    {
        // The coins are short of the price by exactly one reward, so a single payment makes the
        // unlock button respond.
        using var rig = new ItemShopRig(coins: ItemShopScene.ItemPrice - ItemShopScene.RewardAmount);
        var reward = rig.Shop.rewardVideoAmountText!.GetComponentInParent<Arrowcube.Engine.UI.Button>()!;

        rig.Click(reward);
        // The click only asks the host for an advert. Coins and button stay as they were until the
        // host reports back.
        Assert.Equal(1, rig.Application.CountOf(HostCalls.PlayAd));
        Assert.Equal(ItemShopScene.ItemPrice - ItemShopScene.RewardAmount, UIManager.COINS);
        Assert.False(rig.UnlockButton.Interactable);

        rig.ReportAdvertPlayed();
        Assert.Equal(ItemShopScene.ItemPrice, UIManager.COINS);
        Assert.Equal(ItemShopScene.ItemPrice, rig.StoredCoins);
        Assert.True(rig.UnlockButton.Interactable);
    }

    [Fact]
    public void The_back_control_waits_for_a_running_roulette_then_closes_the_shop_and_ends_the_scene()
    {
        using var rig = new ItemShopRig(coins: ItemShopScene.ItemPrice);
        var back = rig.Shop.GetComponent<ItemShopStage>()!;
        var backButton = rig.World.Ui.Canvases[0].SceneObject.GetComponentsInChildren<Arrowcube.Engine.UI.Button>().Single(button => button.Name == WidgetNames.ItemShop.Back);

        rig.Shop.UnlockItem();
        rig.Click(backButton);
        Assert.False(back.IsClosing);
        // 210 frames take the roulette past step 182, after which the back control is obeyed.
        rig.Host.RunSeconds(3.5f);

        rig.Click(backButton);
        Assert.True(back.IsClosing);
        rig.Host.RunSeconds(0.5f);
        // Half a second is enough for the panel to reach its off-screen place and for the scene to
        // ask to quit.
        Assert.Equal(UIManager.OffScreenX, rig.Shop.uiManager!.SHOP!.Node.LocalPosition.X);
        Assert.True(rig.World.QuitRequested);
        // The early click on the back control did not cost the player the item: the roulette still
        // ended in one win.
        Assert.Equal(1, Enumerable.Range(1, 8).Count(rig.IsUnlocked));
    }
}

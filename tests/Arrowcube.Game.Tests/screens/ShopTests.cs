/*
 * Plays the shop through a MainSceneRig and checks three places against each other: the widgets,
 * the state held by DataManager and UIManager, and what was saved to preferences and game.data.
 * Tests that need a special start set coins or write a save file in the rig's constructor
 * callback. The random unlock decides its winner at once and then runs a timed roulette that
 * blocks input, so those tests advance the clock before they go on. ReadBack decodes the save file
 * independently and needs one to have been written.
 */
using System.Formats.Nrbf;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>The shop on the real main scene: buying, the random unlock and its roulette, selecting, and what survives a restart.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// In seconds. It absorbs rounding in the summed frame times and stays far below the shortest
    /// roulette pause of 0.05.
    /// </summary>
    private const double FrameTolerance = 1e-3;

    [Fact]
    public void A_first_start_shows_good_3_owned_and_selected_in_every_category()
    {
        using var rig = new MainSceneRig();
        var shop = rig.Screens;

        Assert.Equal(0, shop.classifyIndex);
        Assert.Equal([true, false, false, false], shop.shopGrid.Select(grid => grid.ActiveSelf));
        Assert.Same(shop.classifyImages[0], shop.classifyImage!.Picture);
        for (var c = 0; c < GameData.GoodsPerCategory.Count; c++)
        {
            // Coin goods come first in a category and have buy buttons; the goods after them have
            // masks instead. A mask's index is therefore the good's index minus CoinGoodsCount,
            // here and in the tests below.
            var goods = GameData.GoodsPerCategory[c];
            Assert.Equal([true, true, true], shop.buyButton[c].Select(button => button!.ActiveSelf));
            Assert.Equal(Enumerable.Range(UIManager.CoinGoodsCount, goods - UIManager.CoinGoodsCount).Select(i => i != GameData.DefaultGood), shop.shopButtonMask[c].Select(mask => mask!.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, goods).Select(i => i == GameData.DefaultGood), shop.shopButtonSelected[c].Select(mark => mark!.ActiveSelf));
        }

        Assert.True(shop.randomUnlockButton!.ActiveSelf);
        Assert.False(shop.randomUnlockFx!.SceneObject.ActiveSelf);
        // Starting with the defaults must not write a save. Later tests rely on this when they
        // take a missing file as proof that nothing was saved.
        Assert.False(File.Exists(GameDataFiles.GameDataPath));
    }

    [Fact]
    public void Every_good_shows_a_picture_of_its_own()
    {
        using var rig = new MainSceneRig();

        for (var c = 0; c < GameData.GoodsPerCategory.Count; c++)
        {
            var grid = rig.Screens.shopGrid[c].Node;
            var pictures = Enumerable.Range(0, GameData.GoodsPerCategory[c]).Select(i => grid.GetChild(i).Find(WidgetNames.Shop.GoodPicture)!.SceneObject.GetComponent<Image>()!.Picture!).ToArray();
            // Pixels hold four bytes each with alpha last, so the filter keeps bytes 3, 7, 11 and
            // so on. One alpha above 100 is enough to show that the picture is not blank.
            Assert.All(pictures, picture => Assert.Contains(picture.Pixels.Where((_, i) => i % 4 == 3), alpha => alpha > 100));
            for (var i = 0; i < pictures.Length; i++)
            {
                // Starting at i + 1 compares each pair once and never a picture with itself.
                for (var j = i + 1; j < pictures.Length; j++)
                {
                    Assert.False(pictures[i].Pixels.AsSpan().SequenceEqual(pictures[j].Pixels), $"goods {i} and {j} of category {c} look the same");
                }
            }
        }
    }

    [Fact]
    public void The_shop_opens_from_the_game_screen_shows_each_tab_and_closes_back_to_the_game()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2));
        rig.EnterGame();

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Shop));
        Assert.Equal(0f, rig.PanelX(rig.Screens.SHOP));
        // The shop lies over the game without a state of its own. The music volume tells the two
        // apart: 1 while the shop is open, 0.5 once it has closed back to the game.
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(1f, Music(rig).Volume);

        // The shop starts on tab 0, so that tab comes last; each press then has to change the tab,
        // and a dead button cannot pass.
        foreach (var category in new[] { 2, 1, 3, 0 })
        {
            rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.Tab(category)));
            Assert.Equal(category, rig.Screens.classifyIndex);
            Assert.Equal(Enumerable.Range(0, 4).Select(c => c == category), rig.Screens.shopGrid.Select(grid => grid.ActiveSelf));
            Assert.Same(rig.Screens.classifyImages[category], rig.Screens.classifyImage!.Picture);
        }

        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Panel.Close));
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.SHOP));
        Assert.True(rig.Screens.GAME!.Interactable);
        Assert.Equal(0.5f, Music(rig).Volume);
    }

    [Fact]
    public void Closing_the_shop_opened_from_the_menu_gives_the_menu_back()
    {
        using var rig = new MainSceneRig();
        // SetShop is called straight from the menu, so the state to return to is MENU rather than
        // GAME.
        rig.Screens.SetShop();
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Panel.Close));

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        Assert.True(rig.Screens.MENU!.Interactable && rig.Screens.MENU.CatchesPointer);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.SHOP));
    }

    /// <summary>
    /// The price is 5000, so the two cases sit on either side of the limit: 4999 buys nothing and
    /// keeps the coins, while 5000 buys the good and leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void Coin_good_1_is_bought_only_when_the_coins_cover_its_price_and_is_not_selected(int coins, bool bought)
    {
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, coins));
        rig.Screens.SetShop();

        rig.Click(BuyButton(rig, 0, 1));

        Assert.Equal(bought ? 0 : coins, UIManager.COINS);
        Assert.Equal(bought ? 0 : coins, rig.Preferences.GetInteger(PreferenceKeys.Coins));
        Assert.Equal(bought ? "0" : coins.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Screens.shopCoinsText!.Text);
        Assert.Equal(!bought, rig.Screens.buyButton[0][1]!.ActiveSelf);
        Assert.Equal(bought, DataManager.Get().gameData.shopUnlockState[0].unlockState[1]);
        // Buying only grants ownership; the default good stays selected until the player picks
        // another.
        Assert.Equal(GameData.DefaultGood, DataManager.Get().gameData.shopSelectedIndex[0]);
        Assert.True(rig.Screens.shopButtonSelected[0][GameData.DefaultGood]!.ActiveSelf);
        Assert.Equal(bought, File.Exists(GameDataFiles.GameDataPath));
        // Only a purchase writes the file, and ReadBack would throw without it.
        if (bought)
        {
            Assert.True(ReadBack().Owned[0][1]);
        }
    }

    [Fact]
    public void A_random_unlock_with_499_coins_shows_NoMoney_for_a_second_and_changes_nothing()
    {
        // A random unlock costs 500, so this is one coin short.
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 499));
        rig.Screens.SetShop();

        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.RandomUnlock));

        Assert.True(rig.Screens.NoMoney!.ActiveSelf);
        Assert.Equal(499, UIManager.COINS);
        Assert.False(rig.Screens.uiBlock);
        // A new GameData holds the ownership of a first start, so the comparison covers the whole
        // category and would catch any good unlocked by mistake.
        Assert.Equal(new GameData().shopUnlockState[0].unlockState, DataManager.Get().gameData.shopUnlockState[0].unlockState);
        Assert.False(File.Exists(GameDataFiles.GameDataPath));
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Screens.NoMoney.ActiveSelf);
    }

    /// <summary>
    /// Good 0 costs 1000, so 999 coins fall just short of the cheapest case here. The tile of an
    /// unowned coin good must answer like its buy button, unlike the tile of a locked random good,
    /// which stays silent.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void A_coin_good_the_coins_do_not_cover_says_NoMoney_for_a_second_and_changes_nothing(int good, bool onTile)
    {
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 999));
        rig.Screens.SetShop();

        rig.Click(onTile ? Good(rig, 0, good) : BuyButton(rig, 0, good));

        Assert.True(rig.Screens.NoMoney!.ActiveSelf);
        Assert.Equal(999, UIManager.COINS);
        Assert.True(rig.Screens.buyButton[0][good]!.ActiveSelf);
        Assert.Equal(new GameData().shopUnlockState[0].unlockState, DataManager.Get().gameData.shopUnlockState[0].unlockState);
        Assert.Equal(GameData.DefaultGood, DataManager.Get().gameData.shopSelectedIndex[0]);
        Assert.False(File.Exists(GameDataFiles.GameDataPath));
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Screens.NoMoney.ActiveSelf);
    }

    [Fact]
    public void The_last_locked_random_good_is_won_at_once_without_a_roulette_and_the_button_goes()
    {
        var shop = new GameData();
        // All random goods of category 3 are granted and good 7 is then locked again, which leaves
        // exactly one to win.
        Array.Fill(shop.shopUnlockState[3].unlockState, true, UIManager.CoinGoodsCount, GameData.GoodsPerCategory[3] - UIManager.CoinGoodsCount);
        shop.shopUnlockState[3].unlockState[7] = false;
        using var rig = new MainSceneRig(prefs =>
        {
            prefs.SetInteger(PreferenceKeys.Coins, 600);
            // The save is written in the callback so that it is on disk before the game loads its
            // data.
            File.WriteAllBytes(GameDataFiles.GameDataPath, GameDataFiles.EncodeGameData(shop));
        });
        rig.Screens.SetShop();
        // The unlock draws from the open category, so tab 3 has to be open first.
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.Tab(3)));
        var mask = rig.Screens.shopButtonMask[3][7 - UIManager.CoinGoodsCount]!;
        Assert.True(mask.ActiveSelf);

        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.RandomUnlock));

        Assert.Equal(100, UIManager.COINS);
        Assert.False(mask.ActiveSelf);
        // With one candidate there is nothing to hop between, so input is free straight after the
        // press. The 500 coins are still taken: 600 leaves 100.
        Assert.False(rig.Screens.uiBlock);
        Assert.False(rig.Screens.randomUnlockFx!.SceneObject.ActiveSelf);
        // Nothing random is left to win in this category, so the button is hidden.
        Assert.False(rig.Screens.randomUnlockButton!.ActiveSelf);
        Assert.True(ReadBack().Owned[3][7]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void The_roulette_hops_over_the_locked_goods_then_rests_on_the_won_one_before_the_shop_takes_input_again(int locked)
    {
        var shop = new GameData();
        var owned = shop.shopUnlockState[0].unlockState;
        // Goods are granted from the front so that the last ones stay locked. Of the 12 goods in
        // category 0, locked = 2 leaves 10 and 11, and locked = 8 leaves 4 to 11.
        Array.Fill(owned, true, UIManager.CoinGoodsCount, GameData.GoodsPerCategory[0] - UIManager.CoinGoodsCount - locked);
        var candidates = Enumerable.Range(UIManager.CoinGoodsCount, owned.Length - UIManager.CoinGoodsCount).Where(i => !owned[i]).ToArray();
        Assert.Equal(locked, candidates.Length);
        using var rig = new MainSceneRig(prefs =>
        {
            prefs.SetInteger(PreferenceKeys.Coins, 1000);
            File.WriteAllBytes(GameDataFiles.GameDataPath, GameDataFiles.EncodeGameData(shop));
        });
        rig.UseLevels(MainSceneRig.FreeBlocks(1));
        rig.EnterGame();
        rig.Screens.SetShop();
        rig.Host.RunSeconds(1f);
        var highlight = rig.Screens.randomUnlockFx!;

        // Called directly, with no frame run before the clock is read, so start is the roulette's
        // time zero.
        rig.Screens.RandomUnlockGoods();
        var start = rig.World.Clock.GameTime;
        // The winner is already owned when the call returns and the roulette only plays it out.
        // Single also proves that exactly one candidate was unlocked.
        var won = candidates.Single(i => DataManager.Get().gameData.shopUnlockState[0].unlockState[i]);
        Assert.Equal(500, UIManager.COINS);
        Assert.True(rig.Screens.uiBlock);
        Assert.True(highlight.SceneObject.ActiveSelf);

        // Every hop moves the highlight, as it never lands twice running on one cell.
        var hops = new List<(double At, Vector3 Where)> { (0, highlight.LocalPosition) };
        // The loop stops just short of 2.8 s, because the move at that moment is the settling and
        // not a hop.
        while (rig.World.Clock.GameTime - start < 2.8 - FrameTolerance)
        {
            rig.Host.RunFrame();
            var at = rig.World.Clock.GameTime - start;
            // The time is checked again because the frame just run may have reached 2.8 s. Without
            // this the settling could be added as an extra hop.
            if (at < 2.8 - FrameTolerance && highlight.LocalPosition != hops[^1].Where)
            {
                hops.Add((at, highlight.LocalPosition));
            }
        }

        var pauses = hops.Zip(hops.Skip(1), (a, b) => b.At - a.At).ToArray();
        // Twelve short pauses take 0.6 s and the seven growing ones 1.75 s, so the last hop comes
        // at 2.35 s. The highlight then rests 0.45 s more before it settles at 2.8 s. The 19
        // pauses lie between 20 positions, the starting one included.
        double[] expected = [.. Enumerable.Repeat(0.05, 12), 0.10, 0.15, 0.20, 0.25, 0.30, 0.35, 0.40];
        Assert.Equal(expected.Length, pauses.Length);
        Assert.All(expected.Zip(pauses), pair => Assert.Equal(pair.First, pair.Second, FrameTolerance));
        // Only cells of goods that were locked before the unlock are allowed, so a hop onto an
        // owned good fails.
        var cells = candidates.Select(i => UIManager.RandomCellPosition(i - UIManager.CoinGoodsCount)).ToArray();
        Assert.All(hops, hop => Assert.Contains(hop.Where, cells));

        // At 2.8 s the highlight settles on the won good, whose mask still shows for half a second, and the shop stays shut.
        var mask = rig.Screens.shopButtonMask[0][won - UIManager.CoinGoodsCount]!;
        Assert.Equal(UIManager.RandomCellPosition(won - UIManager.CoinGoodsCount), highlight.LocalPosition);
        // This stops about 0.05 s before the end of the half second, so the mask and the block
        // must both still be there.
        rig.Host.RunSeconds(0.45f);
        Assert.True(mask.ActiveSelf);
        Assert.True(rig.Screens.uiBlock);
        // This call must be refused, since input is still blocked. The panel position checked
        // after the next three frames, which carry the clock past the half second, shows that the
        // shop stayed open.
        rig.Screens.CloseShop();
        rig.Host.RunFrames(3);

        Assert.False(rig.Screens.uiBlock);
        Assert.False(mask.ActiveSelf);
        Assert.False(highlight.SceneObject.ActiveSelf);
        // One or seven goods are still locked, so the button stays, unlike after the last win.
        Assert.True(rig.Screens.randomUnlockButton!.ActiveSelf);
        Assert.Equal(0f, rig.PanelX(rig.Screens.SHOP));
        rig.Screens.CloseShop();
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.SHOP));
    }

    /// <summary>
    /// One locked good takes the path without a roulette and six take the path with it; both must
    /// end in the same moment. The last case declines the good, so the default must stay selected.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(6, false)]
    public void A_random_unlock_ends_by_showing_the_won_good_whose_use_button_selects_it(int locked, bool use)
    {
        var shop = new GameData();
        var owned = shop.shopUnlockState[0].unlockState;
        Array.Fill(owned, true, UIManager.CoinGoodsCount, GameData.GoodsPerCategory[0] - UIManager.CoinGoodsCount - locked);
        using var rig = new MainSceneRig(prefs =>
        {
            prefs.SetInteger(PreferenceKeys.Coins, 500);
            File.WriteAllBytes(GameDataFiles.GameDataPath, GameDataFiles.EncodeGameData(shop));
        });
        var before = (bool[])owned.Clone();
        rig.Screens.SetShop();
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.RandomUnlock));
        // The winner is the one good owned now that was not owned before the press.
        var won = Enumerable.Range(0, before.Length).Single(i => !before[i] && DataManager.Get().gameData.shopUnlockState[0].unlockState[i]);
        var moment = rig.Screens.randomUnlockWon!;
        // With one good locked the moment shows at once; with six it must wait for the roulette.
        Assert.Equal(locked > 1, !moment.ActiveSelf);

        // Once the roulette settles, the moment shows the good won; the good is not selected by itself.
        Assert.True(rig.Host.RunUntil(() => !rig.Screens.uiBlock, 400));
        // The extra two seconds show that the moment stays until the player answers it.
        rig.Host.RunSeconds(2f);
        Assert.True(moment.ActiveSelf);
        var picture = rig.Screens.shopGrid[0].Node.GetChild(won).Find(WidgetNames.Shop.GoodPicture)!.SceneObject.GetComponent<Image>()!.Picture;
        Assert.Same(picture, rig.Screens.randomUnlockWonImage!.Picture);
        Assert.Equal(GameData.DefaultGood, DataManager.Get().gameData.shopSelectedIndex[0]);
        Assert.True(rig.Screens.shopButtonSelected[0][GameData.DefaultGood]!.ActiveSelf);

        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, use ? WidgetNames.Shop.UseWon : WidgetNames.Shop.KeepWon));

        Assert.False(moment.ActiveSelf);
        var selected = use ? won : GameData.DefaultGood;
        Assert.Equal(selected, DataManager.Get().gameData.shopSelectedIndex[0]);
        Assert.Equal(Enumerable.Range(0, owned.Length).Select(i => i == selected), rig.Screens.shopButtonSelected[0].Select(mark => mark!.ActiveSelf));
        // The file exists in both cases because the unlock itself saves, so after a refusal it
        // must still name the default good.
        Assert.Equal(selected, ReadBack().Selected[0]);
        Assert.Equal(0f, rig.PanelX(rig.Screens.SHOP));
    }

    [Fact]
    public void The_roulette_clicks_on_every_hop_and_on_settling_and_chimes_when_the_good_is_won()
    {
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 500));
        rig.Host.RunSeconds(1f);
        var audio = new RecordingAudioDevice(rig.World);
        rig.World.Audio.Device = audio;
        var sounds = SoundManager.Get();

        // Called directly rather than through the button, because the hops use the button clip and
        // a press that played it would upset the count.
        rig.Screens.RandomUnlockGoods();
        Assert.True(rig.Host.RunUntil(() => !rig.Screens.uiBlock, 400));

        var started = audio.Calls.Where(call => call.Kind == AudioDeviceCallKind.Start).ToArray();
        // Button clips are skipped here, so the coin sound may come before or after the click of
        // the first position.
        Assert.Same(sounds.Audio_Sfx_CollectCoint, started.First(call => call.Clip != sounds.Audio_Sfx_Button).Clip);
        // The 20 positions of the roulette click once each and the settling adds one more.
        Assert.Equal(21, started.Count(call => call.Clip == sounds.Audio_Sfx_Button));
        Assert.Same(sounds.Audio_Sfx_UpgradeStructure, started[^1].Clip);
    }

    [Fact]
    public void The_random_unlock_button_during_the_roulette_shows_Max_for_a_second_and_takes_no_coins()
    {
        // The first unlock leaves 700 coins, enough for another, so the second press is refused
        // because of the running roulette and not for lack of money.
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 1200));
        rig.Screens.SetShop();
        rig.Host.RunSeconds(1f);
        rig.Screens.RandomUnlockGoods();
        // Counted after the unlock, so the good being won is already included and the number must
        // not rise again.
        var owned = DataManager.Get().gameData.shopUnlockState[0].unlockState.Count(unlocked => unlocked);
        rig.Host.RunSeconds(0.5f);

        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.RandomUnlock));

        Assert.True(rig.Screens.Max!.ActiveSelf);
        Assert.Equal(700, UIManager.COINS);
        Assert.Equal(owned, DataManager.Get().gameData.shopUnlockState[0].unlockState.Count(unlocked => unlocked));
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Screens.Max.ActiveSelf);

        // Meanwhile every other input of the shop is refused too.
        Assert.True(rig.Screens.uiBlock);
        rig.Screens.BuySpecialGoods(0);
        rig.Screens.SwitchClassify(2);
        rig.Screens.WatchVideo_AddCoin();
        Assert.Equal((700, 0), (UIManager.COINS, rig.Screens.classifyIndex));
        Assert.DoesNotContain(rig.Application.Calls, call => call.Method == HostCalls.PlayAd);
    }

    [Fact]
    public void Selecting_a_block_look_reskins_the_field_at_once_and_saves()
    {
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 1000));
        rig.UseLevels(MainSceneRig.FreeBlocks(3));
        rig.EnterGame();
        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Shop));
        rig.Click(BuyButton(rig, 0, 0));
        // Buying alone must leave the blocks in their old look; only the press on the tile changes
        // them.
        Assert.All(rig.Blocks, block => Assert.Same(rig.Game.blockMesh[GameData.DefaultGood], MeshOf(block)));

        rig.Click(Good(rig, 0, 0));

        Assert.All(rig.Blocks, block => Assert.Same(rig.Game.blockMesh[0], MeshOf(block)));
        Assert.All(rig.Blocks, block => Assert.Same(rig.Game.blockMat[0], block.GetComponentInChildren<MeshDrawer>(includeInactive: true)!.Material));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i == 0), rig.Screens.shopButtonSelected[0].Select(mark => mark!.ActiveSelf));
        Assert.Equal(0, ReadBack().Selected[0]);
    }

    /// <summary>
    /// Good 5 is locked and DefaultGood is already selected: two different reasons for a press to
    /// have no effect, sound or save.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(GameData.DefaultGood)]
    public void Selecting_a_locked_good_or_the_selected_one_does_nothing(int good)
    {
        using var rig = new MainSceneRig();
        rig.Screens.SetShop();
        rig.Host.RunSeconds(1f);
        // The recorder is set after the shop has opened, so any start it records comes from the
        // press on the tile.
        var audio = new RecordingAudioDevice(rig.World);
        rig.World.Audio.Device = audio;

        rig.Click(Good(rig, 0, good));

        Assert.Equal(GameData.DefaultGood, DataManager.Get().gameData.shopSelectedIndex[0]);
        Assert.True(rig.Screens.shopButtonSelected[0][GameData.DefaultGood]!.ActiveSelf);
        Assert.False(rig.Screens.shopButtonSelected[0][5]!.ActiveSelf);
        Assert.DoesNotContain(audio.Calls, call => call.Kind == AudioDeviceCallKind.Start);
        Assert.False(File.Exists(GameDataFiles.GameDataPath));
    }

    [Fact]
    public void The_advert_pays_300_coins_only_once_the_host_reports_it_played()
    {
        using var rig = new MainSceneRig();
        rig.Screens.SetShop();

        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.WatchVideo));
        Assert.Equal(0, UIManager.COINS);
        Assert.Contains(rig.Application.Calls, call => call.Method == HostCalls.PlayAd);

        // The press only asks the host for the advert; the coins arrive with this report.
        rig.ReportAdvertPlayed();
        Assert.Equal(300, UIManager.COINS);
        Assert.Equal("300", rig.Screens.shopCoinsText!.Text);
    }

    [Fact]
    public void Ownership_and_selection_survive_a_restart()
    {
        // The good bought costs 5000 and the random unlock 500, which leaves the 1500 checked at
        // the end.
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 7000));
        rig.Screens.SetShop();
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.Tab(2)));
        rig.Click(BuyButton(rig, 2, 1));
        rig.Click(Good(rig, 2, 1));
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.Tab(1)));
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.RandomUnlock));
        // The roulette blocks input for 3.3 s, so the presses that follow would be refused without
        // this wait.
        rig.Host.RunSeconds(3.5f);
        // The range covers goods 4 to 9. Good 3 is left out because it is owned from the start and
        // would make Single fail.
        var won = Enumerable.Range(4, 6).Single(i => DataManager.Get().gameData.shopUnlockState[1].unlockState[i]);
        rig.Click(rig.ButtonNamed(rig.Screens.SHOP!, WidgetNames.Shop.KeepWon));
        rig.Click(Good(rig, 1, won));

        rig.Restart();

        var file = ReadBack();
        // One entry per category: categories 0 and 3 were not touched and keep the default.
        Assert.Equal([GameData.DefaultGood, won, 1, GameData.DefaultGood], file.Selected);
        Assert.Equal([GameData.DefaultGood], Owned(file.Owned[0]));
        Assert.Equal([GameData.DefaultGood, won], Owned(file.Owned[1]));
        Assert.Equal([1, GameData.DefaultGood], Owned(file.Owned[2]));
        // The file was read independently, so this shows that the restarted game loaded the same
        // state.
        Assert.Equal(file.Selected, DataManager.Get().gameData.shopSelectedIndex);
        Assert.Equal(file.Owned, DataManager.Get().gameData.shopUnlockState.Select(state => state.unlockState));
        var shop = rig.Screens;
        Assert.False(shop.buyButton[2][1]!.ActiveSelf);
        Assert.False(shop.shopButtonMask[1][won - UIManager.CoinGoodsCount]!.ActiveSelf);
        Assert.True(shop.shopButtonSelected[1][won]!.ActiveSelf && shop.shopButtonSelected[2][1]!.ActiveSelf);
        Assert.Equal(1500, UIManager.COINS);
    }

    /// <summary>
    /// A good's tile is found by its position in the grid, so the children must stay in the order
    /// of the goods.
    /// </summary>
    private static Button Good(MainSceneRig rig, int category, int index) =>
        rig.Screens.shopGrid[category].Node.GetChild(index).SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Valid for coin goods only, as the other goods have no buy button.
    /// </summary>
    private static Button BuyButton(MainSceneRig rig, int category, int index) =>
        rig.Screens.buyButton[category][index]!.GetComponent<Button>()!;

    private static Mesh? MeshOf(Block block) => block.GetComponentInChildren<MeshHolder>(includeInactive: true)!.Mesh;

    /// <summary>
    /// Turns the flags into ascending indexes, so expected lists must be in ascending order too:
    /// flags set at 1 and 3 give [1, 3].
    /// </summary>
    private static int[] Owned(bool[] owned) => [.. Enumerable.Range(0, owned.Length).Where(i => owned[i])];

    private static AudioSource Music(MainSceneRig rig) =>
        SceneObject.Find(SoundContent.MusicObjectName)!.GetComponent<AudioSource>()!;

    /// <summary>The shop state in game.data, read with the format's own decoder rather than the game's.</summary>
    private static (int[] Selected, bool[][] Owned) ReadBack()
    {
        using var file = File.OpenRead(GameDataFiles.GameDataPath);
        // The decoder yields plain records without creating the game's types, so members are
        // looked up by their names in the file. Renaming a saved field breaks these lookups.
        var root = NrbfDecoder.DecodeClassRecord(file);
        var selected = ((SZArrayRecord<int>)root.GetRawValue("shopSelectedIndex")!).GetArray();
        var states = ((SZArrayRecord<SerializationRecord>)root.GetRawValue("shopUnlockState")!).GetArray();
        // Each category is a class record of its own, so its flags have to be unwrapped one by
        // one.
        return (selected, [.. states.Select(state => ((SZArrayRecord<bool>)((ClassRecord)state!).GetRawValue("unlockState")!).GetArray())]);
    }
}

using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// A purchase in the shop is whole or not at all: its coins are taken on the disk only once
/// the good is there, a shop file that cannot be written leaves the coins and the goods as they
/// were, and a kill after any of its writes leaves the good paid and owned, or neither.
/// </summary>
public sealed class PurchaseSaveOrderTests
{
    private const int Coins = 5000;

    // The second coin good of the block looks costs all the coins held.
    private const int Good = 1;

    public enum Purchase
    {
        CoinGood,
        RandomUnlock,
    }

    [Fact]
    public void A_kill_after_any_write_of_a_purchase_leaves_the_good_paid_and_owned_or_neither()
    {
        using var held = new HeldWrites();
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, Coins), writes: held.Writes);
        rig.Screens.SetShop();
        held.Writes.Flush();

        held.RecordKillsIn(rig.DataFolder);
        Buy(rig, Purchase.CoinGood);
        rig.Host.RunFrames(2);
        held.Writes.Flush();
        rig.Host.RunFrames(2);
        held.Writes.Flush();

        var seen = new List<string>();
        foreach (var kill in held.KillsAfterEachWrite.ToArray())
        {
            kill.PutBack();
            rig.Restart();
            seen.Add($"{UIManager.COINS} coins, good owned: {Owned(Good)}");
        }

        Assert.Equal($"0 coins, good owned: True", seen[^1]);
        Assert.All(seen, state => Assert.Contains(state, new[] { $"{Coins} coins, good owned: False", "0 coins, good owned: True" }));
    }

    [Theory]
    [InlineData(Purchase.CoinGood)]
    [InlineData(Purchase.RandomUnlock)]
    public void A_purchase_whose_shop_file_cannot_be_written_keeps_the_coins_and_leaves_the_goods_locked(Purchase purchase)
    {
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, Coins));
        rig.Screens.SetShop();
        Directory.CreateDirectory(GameDataFiles.GameDataPath);
        var errorsBefore = Errors(rig);

        Buy(rig, purchase);
        rig.Host.RunFrames(2);
        rig.World.Files.Flush();

        Assert.Equal(Coins, UIManager.COINS);
        Assert.Equal(0, OwnedBought());
        Assert.Equal(errorsBefore + 1, Errors(rig));

        rig.Restart();
        Assert.Equal(Coins, UIManager.COINS);
        Assert.Equal(0, OwnedBought());
    }

    private static void Buy(MainSceneRig rig, Purchase purchase)
    {
        if (purchase == Purchase.CoinGood)
        {
            rig.Click(rig.Screens.buyButton[0][Good]!.GetComponent<Button>()!);
        }
        else
        {
            rig.Screens.RandomUnlockGoods();
        }
    }

    private static int Errors(MainSceneRig rig) => rig.Log.Count(line => line.Level == LogLevel.Error);

    private static bool Owned(int index) => DataManager.Get().gameData.shopUnlockState[0].unlockState[index];

    // The block looks owned besides the one every new player has.
    private static int OwnedBought() =>
        DataManager.Get().gameData.shopUnlockState[0].unlockState.Count(owned => owned) - 1;
}

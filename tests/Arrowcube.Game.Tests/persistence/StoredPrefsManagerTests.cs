/*
 * Checks that the static getters and setters of StoredPrefsManager work on the preferences of the
 * test's world. Values are written through the manager and read back both through it and straight
 * from World.Preferences, which pins the key names that existing saves depend on. TempDataFolder
 * starts a new world over an empty folder for each test, so no value carries over.
 */
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Persistence;

public sealed class StoredPrefsManagerTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    private World World => folder.World;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_fresh_install_holds_nothing()
    {
        Assert.Equal((0, 0, 0), (StoredPrefsManager.GetCoins(), StoredPrefsManager.GetBomb(), StoredPrefsManager.GetLevel()));
        Assert.Equal(0, StoredPrefsManager.GetItemUnlockedState(0));
    }

    [Fact]
    public void The_counters_are_kept_under_their_keys()
    {
        StoredPrefsManager.SaveCoins(350);
        StoredPrefsManager.SaveBomb(2);
        StoredPrefsManager.SaveLevel(7);

        Assert.Equal((350, 2, 7), (StoredPrefsManager.GetCoins(), StoredPrefsManager.GetBomb(), StoredPrefsManager.GetLevel()));
        Assert.Equal((350, 2, 7), (World.Preferences.GetInteger("COINS"), World.Preferences.GetInteger("BOMB"), World.Preferences.GetInteger("LEVEL")));
    }

    [Theory]
    [InlineData(0, "ITEMUNLOCKED0")]
    [InlineData(5, "ITEMUNLOCKED5")]
    [InlineData(12, "ITEMUNLOCKED12")]
    public void Each_item_has_its_own_key(int item, string key)
    {
        StoredPrefsManager.SetItemUnlockedState(item, 2);

        Assert.Equal(2, World.Preferences.GetInteger(key));
        Assert.Equal(2, StoredPrefsManager.GetItemUnlockedState(item));
        // The neighbouring item must still read 0, the value of a key that was never written.
        Assert.Equal(0, StoredPrefsManager.GetItemUnlockedState(item + 1));
    }
}

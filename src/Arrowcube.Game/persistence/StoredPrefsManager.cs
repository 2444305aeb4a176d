using System.Globalization;
using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>
/// The coin and bomb counters, the progress and the item shop's unlock states as they are
/// kept in the preference store. Every key the game uses is listed in <see cref="PreferenceKeys"/>;
/// this class wraps the four that have a counter behind them. The coins, bombs and items are
/// the player's; the progress is that of the levels played (<see cref="LevelProgressPlace"/>).
/// </summary>
public static class StoredPrefsManager
{
    public static readonly string COINSKEY = PreferenceKeys.Coins;
    public static readonly string ITEMUNLOCKEDKEY = PreferenceKeys.ItemUnlockedPrefix;
    public static readonly string LEVELKEY = PreferenceKeys.Level;
    public static readonly string BOMBKEY = PreferenceKeys.Bomb;

    /// <summary>The coins held; 0 on a first start.</summary>
    public static int GetCoins() => Preferences.GetInteger(COINSKEY);

    public static void SaveCoins(int coinsAmount) => Preferences.SetInteger(COINSKEY, coinsAmount);

    /// <summary>The bombs held; 0 on a first start.</summary>
    public static int GetBomb() => Preferences.GetInteger(BOMBKEY);

    public static void SaveBomb(int bombAmount) => Preferences.SetInteger(BOMBKEY, bombAmount);

    /// <summary>The stored state of one item of the item shop (1 means unlocked); 0 when never stored.</summary>
    public static int GetItemUnlockedState(int itemIndex) => Preferences.GetInteger(ItemKey(itemIndex));

    public static void SetItemUnlockedState(int itemIndex, int state) => Preferences.SetInteger(ItemKey(itemIndex), state);

    /// <summary>
    /// The index of the furthest level unlocked among the levels played; 0 on a first start.
    /// For the built-in levels it is kept under <see cref="LEVELKEY"/>, for a pack under its own key.
    /// </summary>
    public static int GetLevel() => Preferences.GetInteger(LevelProgressPlace.Current.Level);

    public static void SaveLevel(int level) => Preferences.SetInteger(LevelProgressPlace.Current.Level, level);

    /// <summary>"ITEMUNLOCKED" followed by the index in decimal, no separator: item 12 is ITEMUNLOCKED12.</summary>
    private static string ItemKey(int itemIndex) => ITEMUNLOCKEDKEY + itemIndex.ToString(CultureInfo.InvariantCulture);
}

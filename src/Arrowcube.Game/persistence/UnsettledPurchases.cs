using System.Globalization;
using Arrowcube.Engine;
using QuorSystems;

/// <summary>
/// The shop's purchases whose good is not yet known to be on the disk. A purchase is made in
/// three ordered writes: the preferences first mark it as begun (key "shopBuying" with the
/// category and the good, holding the price) with the coins not yet taken; then the shop file
/// owns the good; then the preferences take the coins and drop the mark. So the preferences
/// alone say what may be in flight, and the shop file alone says whether it landed: at start
/// a marked good that the shop file owns is paid then, and one it does not own costs nothing.
/// Until its write reports back, the coins shown are already spent, while the coins stored
/// stay as they were by the unsettled prices.
/// </summary>
public sealed class UnsettledPurchases
{
    /// <summary>The first part of a begun purchase's preference key; the category and the good follow, as "shopBuying0-1".</summary>
    public const string KeyPrefix = "shopBuying";

    private readonly List<(int Category, int Good, int Price, long Write)> purchases = [];

    /// <summary>The current world's purchases.</summary>
    public static UnsettledPurchases Current => World.Current.State<UnsettledPurchases>();

    /// <summary>The prices of the purchases not yet settled: the coins stored are the coins shown plus these.</summary>
    public int Coins { get; private set; }

    /// <summary>The preference key that marks a purchase of <paramref name="good"/> in <paramref name="category"/> as begun.</summary>
    public static string Key(int category, int good) =>
        string.Create(CultureInfo.InvariantCulture, $"{KeyPrefix}{category}-{good}");

    /// <summary>
    /// Settles the purchases a killed run left begun: a good the shop file owns is paid now,
    /// one it does not own was never bought. Returns the coins to take.
    /// </summary>
    public static int SettleLeftBegun(GameData shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var owed = 0;
        for (var category = 0; category < shop.shopUnlockState.Length; category++)
        {
            var owned = shop.shopUnlockState[category]?.unlockState ?? [];
            for (var good = 0; good < owned.Length; good++)
            {
                var key = Key(category, good);
                if (!Preferences.HasKey(key))
                {
                    continue;
                }

                if (owned[good])
                {
                    owed = UIManager.SaturatingAdd(owed, Math.Max(0, Preferences.GetInteger(key)));
                }

                Preferences.DeleteKey(key);
            }
        }

        if (owed > 0)
        {
            Debug.Log($"A purchase the last run began had reached the shop file; its {owed} coins are taken now.");
        }

        return owed;
    }

    /// <summary>Marks a purchase as begun, to be settled by the shop file's write numbered <paramref name="write"/>.</summary>
    public void Begin(int category, int good, int price, long write)
    {
        Preferences.SetInteger(Key(category, good), price);
        purchases.Add((category, good, price, write));
        Coins = UIManager.SaturatingAdd(Coins, price);
    }

    /// <summary>Carries the purchases settled by the write numbered <paramref name="write"/> over to the newer write <paramref name="newest"/>, which holds their goods too.</summary>
    public void Defer(long write, long newest)
    {
        for (var i = 0; i < purchases.Count; i++)
        {
            if (purchases[i].Write <= write)
            {
                purchases[i] = purchases[i] with { Write = newest };
            }
        }
    }

    /// <summary>
    /// Settles the purchases the write numbered <paramref name="write"/> carried: paid when it
    /// landed, else their goods are locked again in <paramref name="shop"/>. Returns the coins
    /// given back (0 when it landed) and how many purchases it settled.
    /// </summary>
    public (int Refund, int Settled) Settle(long write, bool landed, GameData shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var refund = 0;
        var settled = 0;
        for (var i = purchases.Count - 1; i >= 0; i--)
        {
            var (category, good, price, carriedBy) = purchases[i];
            if (carriedBy > write)
            {
                continue;
            }

            if (!landed)
            {
                shop.shopUnlockState[category].unlockState[good] = false;
                refund = UIManager.SaturatingAdd(refund, price);
            }

            Preferences.DeleteKey(Key(category, good));
            Coins -= price;
            purchases.RemoveAt(i);
            settled++;
        }

        return (refund, settled);
    }
}

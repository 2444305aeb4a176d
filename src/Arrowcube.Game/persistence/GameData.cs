/// <summary>
/// The shop state: in each of the four categories, the good that is selected and the goods
/// that are unlocked. Category 0 is the blocks' look, 1 their trail, 2 the tap effect and
/// 3 the level-complete effect. The class and member names are part of the saved file,
/// so they stay as they are.
/// </summary>
[Serializable]
public class GameData
{
    /// <summary>The good a new player has selected, and the only one unlocked, in every category.</summary>
    public const int DefaultGood = 3;

    /// <summary>How many goods each category offers.</summary>
    public static readonly IReadOnlyList<int> GoodsPerCategory = [12, 10, 12, 9];

    public int[] shopSelectedIndex;
    public ShopUnlockState[] shopUnlockState;

    /// <summary>A new player's shop: good 3 selected and unlocked in every category, nothing else.</summary>
    public GameData()
    {
        shopSelectedIndex = new int[GoodsPerCategory.Count];
        shopUnlockState = new ShopUnlockState[GoodsPerCategory.Count];
        for (var category = 0; category < GoodsPerCategory.Count; category++)
        {
            var unlocked = new bool[GoodsPerCategory[category]];
            unlocked[DefaultGood] = true;
            shopSelectedIndex[category] = DefaultGood;
            shopUnlockState[category] = new ShopUnlockState(unlocked);
        }
    }
}

using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// Every picture of the interface, drawn by code the first time it is shown (or its pixels
/// are read) and shared from then on. The pictures are shared by every image that shows them: never draw on one.
/// Icons are white, to be tinted by the image colour (<see cref="UiPalette.Ink"/> on light
/// buttons); the dim overlay is white too, tinted by <see cref="UiPalette.Dim"/>.
/// </summary>
public static class UiPictures
{
    private static readonly Lazy<Picture>[] Cache = [.. Enum.GetValues<UiPictureKind>().Select(kind => new Lazy<Picture>(() => Picture.Painted(() => UiPictureFactory.Draw(kind))))];

    private static readonly Lazy<Picture> Missing = new(() => new Picture(1, 1));

    /// <summary>
    /// The panel card's visible edge lies this many picture pixels (canvas units, as a
    /// nine-slice border keeps its size) inside its rectangle; the band holds its shadow.
    /// </summary>
    public const float PanelShadowMargin = PanelArt.CardShadowMargin;

    /// <summary>The fill of the progress bar sits this far inside the rectangle it shares with the track.</summary>
    public const float ProgressFillInset = PanelArt.BarFillInset;

    /// <summary>
    /// Space between a tab bar's edge and its raised tab: the tabs split the rest of the bar's
    /// width evenly, left to right.
    /// </summary>
    public const float TabBarInset = TabBarArt.Inset;

    /// <summary>The picture of the given kind (a blank one, with a logged error, for a number that is no kind).</summary>
    public static Picture Get(UiPictureKind kind)
    {
        if ((uint)kind >= (uint)Cache.Length)
        {
            Debug.LogError($"There is no interface picture numbered {(int)kind}; showing a blank one.");
            return Missing.Value;
        }

        return Cache[(int)kind].Value;
    }

    /// <summary>The nine-slice border for the kind, in picture pixels; 0 for pictures shown whole.</summary>
    public static float SliceBorderOf(UiPictureKind kind) => UiPictureFactory.SliceBorder(kind);

    /// <summary>Shows the kind on an image, with its nine-slice border.</summary>
    public static void ShowOn(Image image, UiPictureKind kind)
    {
        image.Picture = Get(kind);
        image.SliceBorder = SliceBorderOf(kind);
    }

    /// <summary>Earned gifts: [0] coins, [1] bomb.</summary>
    public static Picture[] GiftCompletedSprites() => Pictures(UiPictureKind.GiftCoinsEarned, UiPictureKind.GiftBombEarned);

    /// <summary>Gifts not yet earned: [0] coins, [1] bomb.</summary>
    public static Picture[] GiftIncompletedSprites() => Pictures(UiPictureKind.GiftCoinsUnearned, UiPictureKind.GiftBombUnearned);

    /// <summary>The reward bubble's icons: [0] coins, [1] bomb.</summary>
    public static Picture[] LevelCompleteRewardSprites() => Pictures(UiPictureKind.CoinStack, UiPictureKind.Bomb);

    /// <summary>The happy faces of level complete.</summary>
    public static Picture[] LevelCompleteEmojiSprites() => Pictures(UiPictureKind.FaceJoy, UiPictureKind.FaceStarEyes, UiPictureKind.FaceWink);

    /// <summary>The sorry faces of game over.</summary>
    public static Picture[] GameOverEmojiSprites() => Pictures(UiPictureKind.FaceFrown, UiPictureKind.FaceTeary, UiPictureKind.FaceDizzy);

    /// <summary>The shop's tab bar with each category highlighted in turn: blocks, trails, tap effects, victory effects.</summary>
    public static Picture[] ClassifyImages() => Pictures(UiPictureKind.ShopTabsBlocks, UiPictureKind.ShopTabsTrails, UiPictureKind.ShopTabsTaps, UiPictureKind.ShopTabsVictories);

    /// <summary>Level select's tab bar with each difficulty page highlighted in turn.</summary>
    public static Picture[] DifficultyImages() => Pictures(UiPictureKind.DifficultyTabsEasy, UiPictureKind.DifficultyTabsMedium, UiPictureKind.DifficultyTabsHard);

    /// <summary>A new array (the caller may keep it) of the shared pictures.</summary>
    private static Picture[] Pictures(params UiPictureKind[] kinds) => [.. kinds.Select(Get)];
}

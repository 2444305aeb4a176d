using Arrowcube.Engine.UI;

/// <summary>Draws any interface picture afresh, and knows which of them are nine-slice sources.</summary>
internal static class UiPictureFactory
{
    /// <summary>A new picture of the given kind; the same kind always gives the same pixels.</summary>
    public static Picture Draw(UiPictureKind kind) => kind switch
    {
        UiPictureKind.ButtonPrimary => ButtonArt.Button(UiPalette.Accent),
        UiPictureKind.ButtonSecondary => ButtonArt.Button(UiPalette.Neutral),
        UiPictureKind.ButtonWarning => ButtonArt.Button(UiPalette.Warning),
        UiPictureKind.ButtonGold => ButtonArt.Button(UiPalette.Gold),
        UiPictureKind.RoundButtonPrimary => ButtonArt.RoundButton(UiPalette.Accent),
        UiPictureKind.RoundButtonSecondary => ButtonArt.RoundButton(UiPalette.Neutral),
        UiPictureKind.RoundButtonWarning => ButtonArt.RoundButton(UiPalette.Warning),
        UiPictureKind.RoundButtonGold => ButtonArt.RoundButton(UiPalette.Gold),
        UiPictureKind.PanelCard => PanelArt.Card(),
        UiPictureKind.DimOverlay => PanelArt.Overlay(),
        UiPictureKind.CountBadge => PanelArt.Badge(),
        UiPictureKind.ProgressTrack => PanelArt.BarTrack(),
        UiPictureKind.ProgressFill => PanelArt.BarFill(),
        UiPictureKind.SwitchTrack => PanelArt.SwitchTrack(),
        UiPictureKind.SwitchKnob => PanelArt.Knob(),
        >= UiPictureKind.IconBack and <= UiPictureKind.IconHint => IconArt.Draw(kind),
        UiPictureKind.Coin => ItemArt.Coin(),
        UiPictureKind.CoinStack => ItemArt.CoinStack(),
        UiPictureKind.Bomb => ItemArt.Bomb(),
        UiPictureKind.GiftCoinsEarned => GiftArt.Draw(bomb: false, earned: true),
        UiPictureKind.GiftBombEarned => GiftArt.Draw(bomb: true, earned: true),
        UiPictureKind.GiftCoinsUnearned => GiftArt.Draw(bomb: false, earned: false),
        UiPictureKind.GiftBombUnearned => GiftArt.Draw(bomb: true, earned: false),
        >= UiPictureKind.FaceJoy and <= UiPictureKind.FaceDizzy => FaceArt.Draw(kind),
        >= UiPictureKind.ShopTabsBlocks and <= UiPictureKind.ShopTabsVictories => TabBarArt.Shop(kind - UiPictureKind.ShopTabsBlocks),
        >= UiPictureKind.DifficultyTabsEasy and <= UiPictureKind.DifficultyTabsHard => TabBarArt.Difficulty(kind - UiPictureKind.DifficultyTabsEasy),
        UiPictureKind.LevelTile => LevelTileArt.Tile(),
        UiPictureKind.LevelCompletedMark => LevelTileArt.Completed(),
        UiPictureKind.LevelCurrentMark => LevelTileArt.Current(),
        UiPictureKind.LevelLockedMark => LevelTileArt.Locked(),
        UiPictureKind.ShopGoodTile => ShopGoodArt.Tile(),
        UiPictureKind.ShopGoodMask => ShopGoodArt.Mask(),
        UiPictureKind.ShopGoodSelected => ShopGoodArt.Selected(),
        UiPictureKind.UnlockHighlight => UnlockHighlightArt.Draw(),
        UiPictureKind.SplashLogo => LogoArt.Draw(),
        UiPictureKind.GuideDragHint => GuideArt.Draw(),
        UiPictureKind.GuideTapHint => GuideArt.DrawTap(),
        UiPictureKind.MarkTowards => MarkArt.Draw(towards: true),
        UiPictureKind.MarkAway => MarkArt.Draw(towards: false),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such interface picture"),
    };

    /// <summary>The nine-slice border to draw the kind with (picture pixels), 0 for pictures shown whole.</summary>
    public static float SliceBorder(UiPictureKind kind) => kind switch
    {
        >= UiPictureKind.ButtonPrimary and <= UiPictureKind.ButtonGold => ButtonArt.SliceBorder,
        UiPictureKind.PanelCard => PanelArt.CardSliceBorder,
        UiPictureKind.CountBadge => PanelArt.BadgeSliceBorder,
        UiPictureKind.ProgressTrack or UiPictureKind.ProgressFill => PanelArt.BarSliceBorder,
        _ => 0f,
    };
}

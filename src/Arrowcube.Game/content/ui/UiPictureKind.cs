/// <summary>Every picture of the interface, each drawn by code on first use.</summary>
public enum UiPictureKind
{
    // Nine-slice buttons: rounded rectangles with a darker bottom edge.
    ButtonPrimary,
    ButtonSecondary,
    ButtonWarning,
    ButtonGold,

    // Round buttons for a single icon.
    RoundButtonPrimary,
    RoundButtonSecondary,
    RoundButtonWarning,
    RoundButtonGold,

    // Panels and bars.
    PanelCard,
    DimOverlay,
    CountBadge,
    ProgressTrack,
    ProgressFill,
    SwitchTrack,
    SwitchKnob,

    // White glyphs on transparent, to be tinted by the image colour.
    IconBack,
    IconHome,
    IconPlay,
    IconRetry,
    IconNext,
    IconSettings,
    IconShop,
    IconLevels,
    IconSoundOn,
    IconSoundOff,
    IconVibration,
    IconClose,
    IconVideo,
    IconLock,
    IconCheck,
    IconStar,
    IconMedal,
    IconHint,

    // Things the player collects and spends.
    Coin,
    CoinStack,
    Bomb,
    GiftCoinsEarned,
    GiftBombEarned,
    GiftCoinsUnearned,
    GiftBombUnearned,

    // Faces for level complete (happy) and game over (sad).
    FaceJoy,
    FaceStarEyes,
    FaceWink,
    FaceFrown,
    FaceTeary,
    FaceDizzy,

    // Tab bars, one picture per highlighted tab.
    ShopTabsBlocks,
    ShopTabsTrails,
    ShopTabsTaps,
    ShopTabsVictories,
    DifficultyTabsEasy,
    DifficultyTabsMedium,
    DifficultyTabsHard,

    // Level select tiles and their marks.
    LevelTile,
    LevelCompletedMark,
    LevelCurrentMark,
    LevelLockedMark,

    // The shop's good cells: the tile, the lock mask over a good not yet won, the selection mark.
    ShopGoodTile,
    ShopGoodMask,
    ShopGoodSelected,

    // One-off pictures.
    UnlockHighlight,
    SplashLogo,
    GuideDragHint,
    GuideTapHint,

    // The card that explains the marks: a cube face with its arrow coming at you, and going away.
    MarkTowards,
    MarkAway,
}

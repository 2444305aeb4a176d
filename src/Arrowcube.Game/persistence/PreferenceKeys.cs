/// <summary>
/// Every key the game keeps in the preference store, with the texts of its yes-or-no flags.
/// Integers read as 0 and texts as empty when their key is absent; flags are compared with
/// "True" and "False" exactly, letter case included.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Integer: the index of the furthest level unlocked, 0 up to the number of levels.</summary>
    public const string Level = "LEVEL";

    /// <summary>Integer: the index of the level being played, or to be played next.</summary>
    public const string LastLevel = "LASTLEVEL";

    /// <summary>Integer: the endless levels won after the last built-in level; the endless level played next is number 31 plus this.</summary>
    public const string Endless = "ENDLESS";

    /// <summary>Integer: 1 while the level being played, or to be played next, is the endless level rather than "LASTLEVEL"'s.</summary>
    public const string EndlessPlaying = "ENDLESSPLAY";

    /// <summary>Integer: while a daily puzzle is the level being played, its date's day number plus one; 0 otherwise.</summary>
    public const string DailyPlaying = "DAILYPLAY";

    /// <summary>Integer: the days whose daily puzzle has been solved.</summary>
    public const string DailySolved = "DAILYSOLVED";

    /// <summary>Integer: the days in a row, up to the last one solved, whose daily puzzle was solved.</summary>
    public const string DailyStreak = "DAILYSTREAK";

    /// <summary>Integer: the day number plus one of the latest date whose daily puzzle was solved; 0 before the first.</summary>
    public const string DailyLast = "DAILYLAST";

    /// <summary>Integer: the moves left in the level being played; can go below 0.</summary>
    public const string LevelCount = "levelCount";

    /// <summary>Integer: the size figure of the last level built from its template, which places the camera.</summary>
    public const string MaxLength = "maxLength";

    /// <summary>Flag: the blocks of an unfinished level are saved and wait to be restored.</summary>
    public const string RequireLoad = DataManager.RequireLoadKey;

    /// <summary>Integer: the coins held.</summary>
    public const string Coins = "COINS";

    /// <summary>Integer: the bombs held.</summary>
    public const string Bomb = "BOMB";

    /// <summary>Flag: the one-time guide has been shown.</summary>
    public const string Guide = "guide";

    /// <summary>Flag: the bomb button has been revealed.</summary>
    public const string BombButton = "bomb";

    /// <summary>Flag: the player has tapped a cube while the first level's tap hint showed, so it shows no more.</summary>
    public const string TapGuide = "tapGuide";

    /// <summary>Flag: the card that explains the marks of arrows towards and away from the player has been shown.</summary>
    public const string MarksCard = "marksCard";

    /// <summary>Integer keys of the item shop: this prefix followed by the item index in decimal.</summary>
    public const string ItemUnlockedPrefix = "ITEMUNLOCKED";

    /// <summary>The text a flag holds once it is set.</summary>
    public const string True = "True";

    /// <summary>The text a flag may hold that still counts as not set.</summary>
    public const string False = "False";
}

using System.Globalization;

/// <summary>
/// The names of the interface's objects that something finds them by: the screens' code by
/// child path, the bots, the tour and the tests by name. The layout names each object from
/// here and every finder looks it up from here, so a name is written once. An object only
/// the layout itself ever touches keeps its name where it is built.
/// </summary>
public static class WidgetNames
{
    // Level select's tabs and the shop's are named alike, each by its number.
    private const string TabPrefix = "Tab";

    /// <summary>The child path of <paramref name="names"/>, each a child of the one before.</summary>
    public static string PathOf(params ReadOnlySpan<string> names) => string.Join('/', names);

    /// <summary>The pieces every dimmed panel of the game is built from.</summary>
    public static class Panel
    {
        /// <summary>The card the panel's content stands on.</summary>
        public const string Card = "Card";

        /// <summary>The round close button in a card's corner.</summary>
        public const string Close = "Close";

        /// <summary>The dimmed game behind the card, over the whole window.</summary>
        public const string Dim = "Dim";
    }

    /// <summary>The main menu.</summary>
    public static class Menu
    {
        public const string Screen = "Menu";
        public const string Start = "Start";
        public const string LevelSelect = "LevelSelect";
        public const string Shop = "Shop";
        public const string Settings = "Settings";
        public const string Daily = "Daily";

        // The entries the menu's component looks up among the active objects.
        public const string Contact = "contactus";
        public const string Privacy = "privacybtn";
        public const string MoreGames = "moregamesbtn";
        public const string Age = "age";
    }

    /// <summary>The game screen around the cubes.</summary>
    public static class Game
    {
        public const string Screen = "Game";
        public const string TopBar = "TopBar";
        public const string BackToMenu = "BackToMenu";
        public const string Shop = "Shop";
        public const string LevelSelect = "LevelSelect";
        public const string Bomb = "Bomb";
        public const string Hint = "Hint";
        public const string TapGuide = "TapGuide";
        public const string MarksCard = "MarksCard";
        public const string CubesGauge = "CubesGauge";
    }

    /// <summary>Level select: its tabs, its level tiles and the parts of a tile the screen manager finds.</summary>
    public static class LevelSelect
    {
        public const string Screen = "LevelSelect";
        public const string Continue = "Continue";

        /// <summary>Under a page's tab, the veil shown when the page holds no level.</summary>
        public const string TabVeil = "veil";

        // A level tile's children: the control that takes presses, its three marks and its number.
        public const string TileButton = "button";
        public const string TileCompleted = "completed";
        public const string TileChallenge = "challenge";
        public const string TileLock = "lock";
        public const string TileNumber = "number";

        /// <summary>The tab of the page numbered <paramref name="page"/>, from 1 as the tabs show.</summary>
        public static string Tab(int page) => TabPrefix + page.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The settings panel: a row per switch, each with its switch button.</summary>
    public static class Settings
    {
        public const string Screen = "Settings";
        public const string Sound = "Sound";
        public const string Vibration = "Vibration";
        public const string Switch = "Switch";
        public const string Version = "Version";

        /// <summary>The child path, from the screen, of the switch in the row named <paramref name="row"/>.</summary>
        public static string SwitchPath(string row) => PathOf(Panel.Card, row, Switch);
    }

    /// <summary>The shop panel: its tabs, its bottom buttons and the parts of a good the screen manager finds.</summary>
    public static class Shop
    {
        public const string Screen = "Shop";
        public const string RandomUnlock = "RandomUnlock";
        public const string WatchVideo = "WatchVideo";

        /// <summary>Under the random unlock, its price.</summary>
        public const string Price = "Price";

        // The moment a random unlock ends on, and its two answers: use the good won now, or later.
        public const string Won = "Won";
        public const string UseWon = "UseWon";
        public const string KeepWon = "KeepWon";

        // A good's children: its picture, the buy button of a coin good, the mask of a random good, the selection mark.
        public const string GoodPicture = "Picture";
        public const string GoodBuyButton = "buybtn";
        public const string GoodMask = "mask";
        public const string GoodSelected = "selected";

        /// <summary>The tab of category <paramref name="category"/>, from 0 as the categories are counted.</summary>
        public static string Tab(int category) => TabPrefix + category.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The level complete panel.</summary>
    public static class LevelComplete
    {
        public const string Screen = "LevelComplete";
        public const string NextLevel = "NextLevel";

        // The card's title and gift bar, and the end of the main levels, which stands in the
        // bar's place on the first win of the last level: the levels cleared, the coins it paid.
        public const string Title = "Title";
        public const string GiftBar = "GiftBar";
        public const string Finale = "Finale";
        public const string FinaleCleared = "Cleared";
        public const string FinaleEarned = "Earned";

        /// <summary>Under the next-level button, its caption in the end of the main levels, which names the level it leads on to.</summary>
        public const string FinaleNextCaption = "FinaleCaption";
    }

    /// <summary>The game over panel.</summary>
    public static class GameOver
    {
        public const string Screen = "GameOver";
        public const string Revive = "Revive";
        public const string Retry = "Retry";
    }

    /// <summary>The panels the menu opens, each a resource whose root bears the resource's name.</summary>
    public static class FrontPanels
    {
        public const string PrivacyPanel = "proto_ui_privacypanel";
        public const string AgePanel = "proto_ui_agepanel";

        /// <summary>Each panel's card.</summary>
        public const string Popup = "popup";

        // The privacy statement scrolls in its view, its text inside the view's clipping viewport.
        public const string ScrollView = "scrollview";
        public const string Viewport = "viewport";
        public const string Text = "text";
        public const string Confirm = "confirmbtn";

        // Beside the statement's view, its scroll track and thumb; under it, the caption that says more lies below.
        public const string ScrollTrack = "track";
        public const string ScrollThumb = "thumb";
        public const string MoreBelow = "more";

        /// <summary>The child path of the statement's scroll track.</summary>
        public const string ScrollTrackPath = $"{Popup}/{ScrollTrack}";

        /// <summary>The child path of the privacy statement's text.</summary>
        public const string PrivacyTextPath = $"{Popup}/{ScrollView}/{Viewport}/{Text}";

        /// <summary>The child path of the privacy panel's confirm button.</summary>
        public const string PrivacyConfirmPath = $"{Popup}/{Confirm}";

        /// <summary>The age panel's close button, a child of the panel's root.</summary>
        public const string AgeClose = "close";
    }

    /// <summary>The item shop's scene of its own.</summary>
    public static class ItemShop
    {
        public const string Back = "Back";
    }

    /// <summary>
    /// The desktop's stand-in host's overlays, under one root above every canvas of the game:
    /// its pages, each with a card, and the buttons on them.
    /// </summary>
    public static class HostOverlays
    {
        public const string Root = "Host Stand-In";
        public const string Banner = "Banner";
        public const string NativeAdvert = "Native Advert";
        public const string MoreGames = "More Games";
        public const string Advert = "Advert";
        public const string QuitQuestion = "Quit Question";

        /// <summary>The dimmed backdrop of a page.</summary>
        public const string Dim = "Dim";

        public const string Card = "Card";

        /// <summary>The amber tag on a card that says the page is simulated.</summary>
        public const string Tag = "Tag";

        public const string Close = "Close";
        public const string Done = "Done";
        public const string KeepPlaying = "Keep Playing";
        public const string Quit = "Quit";
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The level select card: the title, the current level and the count of levels completed,
/// the difficulty tab bar with its three tabs, one page of ten level tiles per difficulty
/// (only the current level's page showing at first), the button that continues at the
/// newest level, and the close button. A locked tile's lock lies over its button and
/// catches the pointer, so a level not yet reached takes no presses. Each tab carries a veil
/// that the screen manager shows when its page holds no level.
/// </summary>
internal static class LevelSelectScreen
{
    public const string Title = "选择关卡";
    public const string CurrentCaption = "当前";
    public const string CompletedCaption = "已通关";
    public const string ContinueCaption = "继续挑战";

    /// <summary>The difficulty pages, easiest first.</summary>
    public const int Pages = 3;

    private const float CardHeight = 1280f;
    // Five tiles to a row, their outer edges well inside the card's and the tab bar's.
    private const float TileSize = 150f;
    private const int Columns = 5;
    private const float ColumnSpacing = 168f;
    private const float RowSpacing = 204f;
    private const float PagesY = -20f;
    private const float TabVeilSize = 100f;
    private const float TabVeilOpacity = 0.75f;

    public static void Build(SceneNode canvas, UIManager ui)
    {
        var card = DimmedPanel(WidgetNames.LevelSelect.Screen, canvas, CardHeight, out var screen);
        ui.LEVELSELECT = screen;

        Label("Title", card, Centre, new Vector2(0f, 520f), new Vector2(700f, 110f), Title, TitleSize, bold: true);
        var close = CloseButton(card, ui.CloseLevelSelect);
        BuildCaptions(card, ui);
        BuildTabs(card, ui);
        BuildPages(card, ui);
        var next = Button(WidgetNames.LevelSelect.Continue, card, Centre, new Vector2(0f, -415f), new Vector2(620f, 168f), UiPictureKind.ButtonPrimary, UiPictureKind.IconPlay, ContinueCaption, ui.ChallengeLastLevel);

        // Escape closes the screen as its close button would; Enter continues.
        var layer = screen.SceneObject.AddComponent<UiLayer>();
        layer.Close = close.Click;
        layer.DefaultButton = next;
    }

    // The current level on the left, the levels completed on the right, each behind its icon.
    private static void BuildCaptions(SceneNode card, UIManager ui)
    {
        ui.currentLevelText = Caption(card, "Current", -220f, UiPictureKind.IconStar, CurrentCaption);
        ui.currentMetalText = Caption(card, "Completed", 220f, UiPictureKind.IconMedal, CompletedCaption);
    }

    private static TextLabel Caption(SceneNode card, string name, float x, UiPictureKind icon, string what)
    {
        var row = Rect(name, card, Centre, new Vector2(x, 395f), new Vector2(420f, 90f));
        Picture(Rect("Icon", row.Node, Left, new Vector2(10f, 0f), new Vector2(72f)), icon, UiPalette.Ink);
        var whatRect = Rect("What", row.Node, Left, new Vector2(96f, 2f), new Vector2(130f, 60f));
        Label(whatRect, what, SmallSize, bold: false, alignment: HorizontalTextAlignment.Left);
        var valueRect = Rect("Value", row.Node, Left, new Vector2(96f + EstimateWidth(what, SmallSize) + 14f, 4f), new Vector2(220f, 80f));
        return Label(valueRect, string.Empty, CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);
    }

    // The bar is one picture per highlighted tab; the tabs are clear buttons over its thirds.
    private static void BuildTabs(SceneNode card, UIManager ui)
    {
        var bar = Rect("Tabs", card, Centre, new Vector2(0f, 265f), new Vector2(880f, 120f));
        ui.difficultyImages = UiPictures.DifficultyImages();
        ui.difficultyImage = Picture(bar, UiPictureKind.DifficultyTabsEasy);
        var tabWidth = (880f - (2f * UiPictures.TabBarInset)) / Pages;
        var tabs = new Button?[Pages];
        for (var page = 0; page < Pages; page++)
        {
            var x = -440f + UiPictures.TabBarInset + (tabWidth * (page + 0.5f));
            var tab = Rect(WidgetNames.LevelSelect.Tab(page + 1), bar.Node, Centre, new Vector2(x, 0f), new Vector2(tabWidth, 120f));
            var face = tab.SceneObject.AddComponent<Image>();
            face.Color = Color.White with { A = 0f };
            face.CatchesPointer = true;
            var index = page;
            tabs[page] = tab.SceneObject.AddComponent<Button>();
            tabs[page]!.OnClick += () => ui.SwitchDifficulty(index);
            TabVeil(tab.Node);
        }

        ui.difficultyTabs = tabs;
    }

    // The bar's own sand laid over the icon of a page with no level (a small pack's), so the
    // icon fades into the bar and the bar stays one piece; hidden until then.
    private static void TabVeil(SceneNode tab)
    {
        var veil = Rect(WidgetNames.LevelSelect.TabVeil, tab, Centre, Vector2.Zero, new Vector2(TabVeilSize));
        veil.SceneObject.AddComponent<Image>().Color = UiPalette.Neutral with { A = TabVeilOpacity };
        veil.SceneObject.SetActive(false);
    }

    private static void BuildPages(SceneNode card, UIManager ui)
    {
        var pages = new SceneObject[Pages];
        var roots = new SceneNode[Pages];
        for (var page = 0; page < Pages; page++)
        {
            var pageRect = Rect($"Page{page + 1}", card, Centre, new Vector2(0f, PagesY), new Vector2(ColumnSpacing * Columns, RowSpacing * 2f));
            var root = Fill("Levels", pageRect.Node);
            for (var i = 0; i < UIManager.LevelsPerPage; i++)
            {
                var column = i % Columns;
                var row = i / Columns;
                var position = new Vector2((column - ((Columns - 1) / 2f)) * ColumnSpacing, (0.5f - row) * RowSpacing);
                LevelTile(root.Node, $"Level{(page * UIManager.LevelsPerPage) + i + 1}", position);
            }

            // Pages beyond the first start hidden; the screen shows the current level's page at start.
            pageRect.SceneObject.SetActive(page == 0);
            pages[page] = pageRect.SceneObject;
            roots[page] = root.Node;
        }

        ui.levelGrid = pages;
        ui.levelRootGrid = roots;
    }

    // One level: the tile that takes presses, the three marks laid over it, and its number on top.
    private static void LevelTile(SceneNode page, string name, Vector2 position)
    {
        var tile = Rect(name, page, Centre, position, new Vector2(TileSize));
        var button = Fill(WidgetNames.LevelSelect.TileButton, tile.Node);
        Picture(button, UiPictureKind.LevelTile, catchesPointer: true);
        button.SceneObject.AddComponent<Button>();
        Picture(Fill(WidgetNames.LevelSelect.TileCompleted, tile.Node), UiPictureKind.LevelCompletedMark);
        Picture(Fill(WidgetNames.LevelSelect.TileChallenge, tile.Node), UiPictureKind.LevelCurrentMark);
        Picture(Fill(WidgetNames.LevelSelect.TileLock, tile.Node), UiPictureKind.LevelLockedMark, catchesPointer: true);
        var number = Rect(WidgetNames.LevelSelect.TileNumber, tile.Node, Top, new Vector2(0f, -18f), new Vector2(TileSize, 80f));
        Label(number, string.Empty, CaptionSize, bold: true);
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using Arrowcube.Harness.Autoplay;
using QuorSystems;

namespace Arrowcube.Harness.Tour;

/// <summary>
/// The tour's steps, in order: the splash and the menu; level select, every page by its tab,
/// a level started from its button, reopened from the game and closed back to the game and
/// to the menu; settings with each switch pressed twice; the privacy statement (confirmed),
/// the age notice (closed) and more games, each where the channel shows it; the shop with
/// each of its tabs; a level won, the
/// next level, a level lost and retried through the advert. Every step is reached through
/// clicks at the buttons' screen positions; the script only looks at the game to know when
/// a step has been reached.
/// </summary>
internal sealed class TourScript(World world)
{
    // A cube's flight or bump, and a screen's slide, are over within this.
    private const double SettleSeconds = 0.8;

    // More clicks and turns than any level of the tour needs.
    private const int MaxGestures = 300;

    // Level select's pages by the numbers on their tabs, in the order the tour turns to them.
    private static readonly int[] PageOrder = [2, 3, 1];

    private static UIManager Screens => UIManager.Get();

    public IEnumerable<TourStep> Steps()
    {
        yield return new TourStep("splash", [new WaitUntil("the splash", () => world.ActiveSceneIndex == SplashScene.BuildIndex), new Pause(0.2)]);
        yield return new TourStep("menu", [new WaitUntil("the main scene", InMainScene), Opened(() => Screens.MENU)]);

        yield return new TourStep("levelselect", [Click(() => Screens.MENU, WidgetNames.Menu.LevelSelect), Opened(() => Screens.LEVELSELECT)]);
        foreach (var page in PageOrder.Where(PageHoldsLevels))
        {
            yield return new TourStep($"levelselect-page{page}", [Click(() => Screens.LEVELSELECT, WidgetNames.LevelSelect.Tab(page)), new WaitUntil($"page {page}", () => Screens.difficultyIndex == page - 1 && Screens.levelGrid[page - 1].ActiveSelf)]);
        }

        yield return new TourStep("levelselect-start-level", [new ClickButton("the current level's button", CurrentLevelButton), .. InGame(), Closed(() => Screens.LEVELSELECT)]);
        yield return new TourStep("levelselect-from-game", [Click(() => Screens.GAME, WidgetNames.Game.LevelSelect), Opened(() => Screens.LEVELSELECT)]);
        yield return new TourStep("levelselect-close-to-game", [Click(() => Screens.LEVELSELECT, WidgetNames.Panel.Close), Closed(() => Screens.LEVELSELECT), .. InGame()]);
        yield return new TourStep("back-to-menu", [Click(() => Screens.GAME, WidgetNames.Game.BackToMenu), Opened(() => Screens.MENU), State(UIManager.GameState.MENU)]);
        yield return new TourStep("levelselect-from-menu", [Click(() => Screens.MENU, WidgetNames.Menu.LevelSelect), Opened(() => Screens.LEVELSELECT)]);
        yield return new TourStep("levelselect-close-to-menu", [Click(() => Screens.LEVELSELECT, WidgetNames.Panel.Close), Closed(() => Screens.LEVELSELECT), State(UIManager.GameState.MENU)]);

        yield return new TourStep("settings", [Click(() => Screens.MENU, WidgetNames.Menu.Settings), Opened(() => Screens.SETTINGS), State(UIManager.GameState.SETTINGS)]);
        foreach (var (row, name) in new[] { (WidgetNames.Settings.Sound, "sound"), (WidgetNames.Settings.Vibration, "vibration") })
        {
            yield return new TourStep($"settings-{name}-off", [Switch(row), new WaitUntil($"{name} off", () => !IsOn(row))]);
            yield return new TourStep($"settings-{name}-on", [Switch(row), new WaitUntil($"{name} on", () => IsOn(row))]);
        }

        yield return new TourStep("settings-close", [Click(() => Screens.SETTINGS, WidgetNames.Panel.Close), Closed(() => Screens.SETTINGS), State(UIManager.GameState.MENU)]);

        if (MenuEntryShown(WidgetNames.Menu.Privacy))
        {
            yield return new TourStep("privacy", [new ClickButton("the privacy entry", () => MenuEntry(WidgetNames.Menu.Privacy)), new WaitUntil("the privacy panel", () => PanelCount(WidgetNames.FrontPanels.PrivacyPanel) == 1), new Pause(0.3)]);
            yield return new TourStep("privacy-confirm", [new ClickButton("the confirm button", () => PanelButton(WidgetNames.FrontPanels.PrivacyPanel, WidgetNames.FrontPanels.PrivacyConfirmPath)), new WaitUntil("the panel gone", () => PanelCount(WidgetNames.FrontPanels.PrivacyPanel) == 0)]);
        }

        yield return new TourStep("age", [new ClickButton("the age entry", () => MenuEntry(WidgetNames.Menu.Age)), new WaitUntil("the age panel", () => PanelCount(WidgetNames.FrontPanels.AgePanel) == 1), new Pause(0.3)]);
        yield return new TourStep("age-close", [new ClickButton("the close button", () => PanelButton(WidgetNames.FrontPanels.AgePanel, WidgetNames.FrontPanels.AgeClose)), new WaitUntil("the panel gone", () => PanelCount(WidgetNames.FrontPanels.AgePanel) == 0)]);

        if (MenuEntryShown(WidgetNames.Menu.MoreGames))
        {
            yield return new TourStep("moregames", [new ClickButton("the more-games entry", () => MenuEntry(WidgetNames.Menu.MoreGames)), new WaitUntil("the host's page", () => HostPage(WidgetNames.HostOverlays.MoreGames)?.ActiveSelf == true)]);
            yield return new TourStep("moregames-close", [new ClickButton("the page's close button", () => HostPageButton(WidgetNames.HostOverlays.MoreGames, WidgetNames.HostOverlays.Done)), new WaitUntil("the page gone", () => HostPage(WidgetNames.HostOverlays.MoreGames)?.ActiveSelf == false)]);
        }

        yield return new TourStep("shop", [Click(() => Screens.MENU, WidgetNames.Menu.Shop), Opened(() => Screens.SHOP)]);
        foreach (var category in new[] { 1, 2, 3, 0 })
        {
            yield return new TourStep($"shop-tab{category + 1}", [Click(() => Screens.SHOP, WidgetNames.Shop.Tab(category)), new WaitUntil($"category {category + 1}", () => Screens.classifyIndex == category)]);
        }

        yield return new TourStep("shop-close", [Click(() => Screens.SHOP, WidgetNames.Panel.Close), Closed(() => Screens.SHOP), State(UIManager.GameState.MENU)]);
        yield return new TourStep("level-won", LevelWon());
        yield return new TourStep("next-level", [Click(() => Screens.LEVELCOMPLETE, WidgetNames.LevelComplete.NextLevel), .. InGame(), Closed(() => Screens.LEVELCOMPLETE)]);
        yield return new TourStep("level-lost", LevelLost());
        yield return new TourStep("retry", [Click(() => Screens.GAMEOVER, WidgetNames.GameOver.Retry), new WaitUntil("the advert", () => HostPage(WidgetNames.HostOverlays.Advert)?.ActiveSelf == true), new WaitUntil("the advert's end and the level again", LevelAtStart), .. InGame(), Closed(() => Screens.GAMEOVER)]);
    }

    private bool InMainScene() => world.ActiveSceneIndex == MainScene.BuildIndex;

    private static ClickButton Click(Func<ScreenGroup?> screen, string name) =>
        new($"the button '{name}'", () => ButtonAim.Find(screen(), name));

    private static WaitUntil Opened(Func<ScreenGroup?> screen) => new("the screen sliding in", () => FrontScreen.InView(screen()));

    private static WaitUntil Closed(Func<ScreenGroup?> screen) => new("the screen sliding out", () => FrontScreen.Away(screen()));

    private static WaitUntil State(UIManager.GameState state) => new($"the state {state}", () => UIManager.gameState == state);

    // The game screen with a field that takes clicks: a field just built locks the clicks from
    // its first frame, through its entrance, so the lock is looked at again after a while.
    private static TourOrder[] InGame() => [InGameNow(), new Pause(SettleSeconds), InGameNow()];

    private static WaitUntil InGameNow() => new("the game with its level", () => UIManager.gameState == UIManager.GameState.GAME && LevelManager.Get().bp.IsAlive() && !GameManager.Get().BlockClick);

    // A small pack's level select has fewer pages: the tour turns to those that hold a level.
    private static bool PageHoldsLevels(int page) => (page - 1) * UIManager.LevelsPerPage < LevelManager.Get().levels.Length;

    // The current level's tile, or the last level's once all are won.
    private static Button? CurrentLevelButton()
    {
        var level = Math.Min(StoredPrefsManager.GetLevel(), LevelManager.Get().levels.Length - 1);
        var page = level / UIManager.LevelsPerPage;
        var roots = Screens.levelRootGrid;
        return page < roots.Length && level % UIManager.LevelsPerPage < roots[page].ChildCount
            ? roots[page].GetChild(level % UIManager.LevelsPerPage).Find(WidgetNames.LevelSelect.TileButton)?.SceneObject.GetComponent<Button>()
            : null;
    }

    private static ClickButton Switch(string row) =>
        new($"the {row} switch", () => Screens.SETTINGS?.Node.Find(WidgetNames.Settings.SwitchPath(row))?.SceneObject.GetComponent<Button>());

    private static bool IsOn(string row) => row == WidgetNames.Settings.Sound ? SoundManager.Get().IsSoundOn : SoundManager.Get().IsVibrationOn;

    private static SceneObject? MenuObject(string name) => Screens.MENU?.Node.Find(name)?.SceneObject;

    private static bool MenuEntryShown(string name) => MenuObject(name)?.ActiveSelf == true;

    private static Button? MenuEntry(string name) => MenuObject(name)?.GetComponentInChildren<Button>();

    private int PanelCount(string resource) => world.Roots.Count(root => root.Name == resource && !root.IsDestroyed);

    private Button? PanelButton(string resource, string path) =>
        world.Roots.LastOrDefault(root => root.Name == resource && !root.IsDestroyed)?.Node.Find(path)?.SceneObject.GetComponent<Button>();

    private static SceneObject? HostPage(string name) => SceneObject.Find(WidgetNames.HostOverlays.Root)?.Node.Find(name)?.SceneObject;

    private static Button? HostPageButton(string page, string name) =>
        HostPage(page)?.GetComponentsInChildren<Button>().FirstOrDefault(button => button.Name == name);

    // The level on screen, rebuilt with its whole move budget.
    private static bool LevelAtStart()
    {
        var levels = LevelManager.Get();
        return UIManager.gameState == UIManager.GameState.GAME && levels.bp.IsAlive() && !GameManager.Get().BlockClick
            && levels.count == LevelManager.MoveBudget(levels.bp.Node.ChildCount);
    }

    private IEnumerable<TourOrder> LevelWon()
    {
        yield return Click(() => Screens.MENU, WidgetNames.Menu.Start);
        foreach (var order in InGame())
        {
            yield return order;
        }

        foreach (var order in PlayUntil(UIManager.GameState.LEVELCOMPLETE, clearPaths: true))
        {
            yield return order;
        }

        yield return Opened(() => Screens.LEVELCOMPLETE);
    }

    private IEnumerable<TourOrder> LevelLost()
    {
        foreach (var order in PlayUntil(UIManager.GameState.GAMEOVER, clearPaths: false))
        {
            yield return order;
        }

        yield return Opened(() => Screens.GAMEOVER);
    }

    // Clicks cubes until the state is reached: cubes with a clear path to win, blocked ones to
    // spend the moves (a free one when none is blocked). When no wanted cube shows, the field
    // is turned. The orders are made as the play goes, each from the field as it is then, so
    // a step's orders are read one at a time and never gathered beforehand.
    private IEnumerable<TourOrder> PlayUntil(UIManager.GameState goal, bool clearPaths)
    {
        for (var gestures = 0; UIManager.gameState != goal; gestures++)
        {
            yield return new WaitUntil("the field at rest", () => UIManager.gameState != UIManager.GameState.GAME || !GameManager.Get().BlockClick);

            // Another end than the one played for, or a level that will not end, leaves the step unreached.
            if (UIManager.gameState != UIManager.GameState.GAME || gestures >= MaxGestures)
            {
                yield return new WaitUntil($"the state {goal}", () => UIManager.gameState == goal);
                yield break;
            }

            var target = CubePixel(clearPaths) ?? CubePixel(!clearPaths);
            if (target is { } pixel)
            {
                yield return new ClickPixel("a cube", () => pixel);
            }
            else
            {
                yield return new Drag("a turn of the field", TurnPath());
            }

            yield return new Pause(SettleSeconds);
        }
    }

    private Vector2? CubePixel(bool clearPath)
    {
        var field = LevelManager.Get().bp;
        if (!field.IsAlive() || Camera.Main is not { } camera)
        {
            return null;
        }

        foreach (var node in field.Node.Children)
        {
            if (node.SceneObject.GetComponent<Block>() is { } cube && CubeTargeting.PathIsClear(cube) == clearPath
                && CubeTargeting.TryFindPixel(cube, camera, world.Input, out var pixel))
            {
                return pixel;
            }
        }

        return null;
    }

    private List<Vector2> TurnPath()
    {
        var middle = new Vector2(world.Input.ScreenWidth / 2f, world.Input.ScreenHeight / 2f);
        var reach = world.Input.ScreenWidth / 4f;
        return [.. Enumerable.Range(0, 12).Select(i => middle + new Vector2((i / 11f * 2f * reach) - reach, 0f))];
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// A player inside the game. Once a frame, as the input is sampled, it looks at the screen
/// and decides what its pointer does. It waits out the splash; in the menu it opens level
/// select and starts its first level there, by the tab of its page and its button (or by
/// continue, when it is the current level); a first level still locked takes no press, so
/// for one of those it clicks start and then makes the choice level select would; in a level it
/// clicks a cube whose path is clear (or, by the mistake chance, one whose path is blocked)
/// at a pixel where that cube is the one under the pointer, and drags to turn the field when
/// no free cube can be seen; after a win it clicks the next-level button and after a loss the
/// retry button, then waits for the level to be built again (after the retry's advert). It
/// clicks only once the level's entrance has let go of the input, its cubes have come to
/// rest, and the delay since its last click has passed. It reports every finished play and
/// stops after the last level of its range, or, when asked, goes on to spend its coins in the
/// shop (<see cref="AutoplayShopper"/>) and stops then. Its one direct call into the game is the
/// choice of a locked first level.
/// </summary>
internal sealed class AutoplayPlayer : IPointerPlayer
{
    // The names the main scene gives its buttons.
    private const string StartButton = WidgetNames.Menu.Start;
    private const string LevelSelectButton = WidgetNames.Menu.LevelSelect;
    private const string ContinueButton = WidgetNames.LevelSelect.Continue;
    private const string NextLevelButton = WidgetNames.LevelComplete.NextLevel;
    private const string DailyButton = WidgetNames.Menu.Daily;
    private const string RetryButton = WidgetNames.GameOver.Retry;

    /// <summary>Turns in a row without a click after which the player gives up on the level.</summary>
    private const int MaxTurnsWithoutClick = 60;

    /// <summary>Game seconds with nothing to do, besides waiting for an advert, after which the player gives up.</summary>
    private const double StallSeconds = 120;

    private readonly World world;
    private readonly AutoplaySettings settings;
    private readonly AutoplayReport report;
    private readonly Random random;
    private readonly TurnPlanner turns;
    private readonly double stallLimit;
    private readonly ButtonAim buttons = new();
    private readonly AutoplayShopper? shopper;
    private readonly FieldRest rest = new();
    private readonly CubePaths paths = new();
    private Gesture? gesture;
    private Vector2 pointer;
    private double readyAt = double.NegativeInfinity;
    private LevelRange? range;
    private bool firstLevelChosen;
    private bool firstFieldSeen;
    private int? lastWon;
    private LevelAttempt? attempt;
    private BlocksParent? finishedField;
    private int turnsWithoutClick;
    private double lastGestureAt = double.NaN;
    private bool shopping;

    /// <param name="advertSeconds">How long the host's adverts run: the player waits that long for one without giving up.</param>
    public AutoplayPlayer(World world, AutoplaySettings settings, int seed, float advertSeconds, AutoplayReport report)
    {
        this.world = world;
        this.settings = settings;
        this.report = report;
        stallLimit = StallSeconds + advertSeconds;
        random = new Random(seed);
        turns = new TurnPlanner(random);
        shopper = settings.Shop ? new AutoplayShopper(world, buttons) : null;
    }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    /// <summary>True once the player has played its last level, or given up.</summary>
    public bool Finished { get; private set; }

    /// <summary>The pointer for this frame: the next step of the gesture under way, or of one decided now.</summary>
    public PointerStep NextStep(InputState input)
    {
        // The splash has none of the game's managers: nothing to look at until the main scene is in.
        if (world.ActiveSceneIndex != MainScene.BuildIndex)
        {
            return new PointerStep(pointer, false);
        }

        var now = world.Clock.GameTime;
        rest.Observe(LevelManager.Get().bp, now);
        if (gesture is null || gesture.IsDone)
        {
            gesture = Finished ? null : Decide(input, now);
        }

        if (gesture is null)
        {
            WatchForStall(now);
            return new PointerStep(pointer, false);
        }

        if (!gesture.IsStarted)
        {
            lastGestureAt = now;
        }

        var step = gesture.Next();
        pointer = step.Position;
        if (gesture.IsDone)
        {
            Ended(gesture.Kind, now);
        }

        return step;
    }

    private Gesture? Decide(InputState input, double now)
    {
        if (shopping)
        {
            return Shop(now);
        }

        var screens = UIManager.Get();
        switch (UIManager.gameState)
        {
            case UIManager.GameState.MENU:
                return StartFromMenu(screens, now);
            case UIManager.GameState.GAME:
                return Play(input, now);
            case UIManager.GameState.LEVELCOMPLETE:
                Conclude(LevelOutcome.Won, now);
                return Finished || shopping ? null : ClickButton(screens.LEVELCOMPLETE, NextLevelButton, now);
            case UIManager.GameState.GAMEOVER:
                Conclude(LevelOutcome.Lost, now);
                return ClickButton(screens.GAMEOVER, RetryButton, now);
            default:
                return null;
        }
    }

    // The first level through level select: open it, turn to the level's page, press the
    // level (continue for the current one). Once chosen, or when the first level is locked,
    // the start button.
    private Gesture? StartFromMenu(UIManager screens, double now)
    {
        range ??= Resolve(LevelManager.Get());
        if (range is null)
        {
            Finish();
            return null;
        }

        if (settings.Daily)
        {
            return firstLevelChosen ? null : Chosen(ClickButton(screens.MENU, DailyButton, now));
        }

        var first = range.Value.First - 1;
        var progress = StoredPrefsManager.GetLevel();
        if (firstLevelChosen || first > progress)
        {
            return ClickButton(screens.MENU, StartButton, now);
        }

        // Level select is open when it, and not the menu under it, takes input.
        var levelSelect = screens.LEVELSELECT;
        if (!levelSelect.IsAlive() || !levelSelect.Interactable || (screens.MENU.IsAlive() && screens.MENU.Interactable))
        {
            return ClickButton(screens.MENU, LevelSelectButton, now, paced: false);
        }

        var page = first / UIManager.LevelsPerPage;
        if (first == progress)
        {
            return Chosen(ClickButton(levelSelect, ContinueButton, now, paced: false));
        }

        if (screens.difficultyIndex != page)
        {
            return ClickButton(levelSelect, WidgetNames.LevelSelect.Tab(page + 1), now, paced: false);
        }

        var tile = page < screens.levelRootGrid.Length && first % UIManager.LevelsPerPage < screens.levelRootGrid[page].ChildCount
            ? screens.levelRootGrid[page].GetChild(first % UIManager.LevelsPerPage).Find(WidgetNames.LevelSelect.TileButton)?.SceneObject.GetComponent<Button>()
            : null;
        return Chosen(ClickButton(tile, $"level {first + 1}", levelSelect.Name, now, paced: false));
    }

    private Gesture? Chosen(Gesture? click)
    {
        firstLevelChosen |= click is not null;
        return click;
    }

    // A paced click waits for the delay since the last one; the clicks through level select
    // to the first level do not, as a player choosing a level does not pause between them.
    private Gesture? ClickButton(ScreenGroup? screen, string name, double now, bool paced = true) =>
        ClickButton(ButtonAim.Find(screen, name), name, screen?.Name, now, paced);

    private Gesture? ClickButton(Button? button, string name, string? screenName, double now, bool paced)
    {
        var aim = buttons.TryAim(button, world.Ui, out var pixel);
        if (aim == AimResult.Missing)
        {
            Debug.LogError($"The autoplay player finds no button '{name}' on the screen '{screenName}'; it stops.");
            Finish();
            return null;
        }

        if (aim != AimResult.Ready || (paced && now < readyAt))
        {
            return null;
        }

        buttons.Forget();
        return Gesture.Click(GestureKind.ButtonClick, pixel);
    }

    private Gesture? Play(InputState input, double now)
    {
        var levels = LevelManager.Get();
        var field = levels.bp;
        if (!field.IsAlive() || field == finishedField)
        {
            return null;
        }

        if (attempt?.Field != field && !Begin(levels, field, now))
        {
            return null;
        }

        var camera = Camera.Main;
        if (GameManager.Get().BlockClick || !rest.IsSettled(now) || now < readyAt || camera is null)
        {
            return null;
        }

        paths.Update(field);
        var free = paths.Free;
        var blocked = paths.Blocked;
        if (blocked.Count > 0 && settings.Mistakes > 0f && random.NextDouble() < settings.Mistakes
            && TryAimAtAny(blocked, random.Next(blocked.Count), camera, input, out var mistake))
        {
            return Gesture.Click(GestureKind.BlockedCubeClick, mistake);
        }

        if (TryAimAtAny(free, 0, camera, input, out var pixel))
        {
            return Gesture.Click(GestureKind.FreeCubeClick, pixel);
        }

        // A field with no way out can only be played to its end: its moves run out.
        if (free.Count == 0)
        {
            return blocked.Count > 0 && TryAimAtAny(blocked, 0, camera, input, out var stuck) ? Gesture.Click(GestureKind.BlockedCubeClick, stuck) : null;
        }

        if (++turnsWithoutClick > MaxTurnsWithoutClick)
        {
            Debug.LogError($"The autoplay player turned level {attempt!.Level} {MaxTurnsWithoutClick} times without seeing a cube it could send off; it stops.");
            Finish();
            return null;
        }

        var path = turns.Plan(free, field.Node, camera, input);
        return path is null ? null : Gesture.Turn(path);
    }

    // The first field of the run is checked against the first level to play: when the game
    // is on another level (the first level was locked, so start was pressed), the player asks
    // for it as level select would; every field after that starts a play.
    private bool Begin(LevelManager levels, BlocksParent field, double now)
    {
        range ??= Resolve(levels);
        if (range is null)
        {
            Finish();
            return false;
        }

        if (!firstFieldSeen && !settings.Daily)
        {
            firstFieldSeen = true;
            if (levels.ShownLevelIndex != range.Value.First - 1)
            {
                // Endless levels open one after another: only the one reached can be played.
                if (range.Value.First > levels.levels.Length)
                {
                    Debug.LogError($"The autoplay player was asked for levels {range.Value}, but the endless level reached is {levels.EndlessNumber}{(levels.EndlessOpen ? string.Empty : ", not yet open")}.");
                    Finish();
                    return false;
                }

                finishedField = field;
                levels.Challenge(range.Value.First - 1);
                return false;
            }
        }

        // A win leads on to the next level; a game that brings back the level just won (the
        // last built-in one before the endless levels are open) cannot reach the rest of the range.
        if (!settings.Daily && lastWon is int won && levels.ShownLevelIndex + 1 <= won)
        {
            Debug.LogError($"The autoplay player was asked for levels {range.Value}, but after level {won} the game plays level {levels.ShownLevelIndex + 1}: level {won + 1} is not open; it stops.");
            Finish();
            return false;
        }

        var census = settings.Census ? SceneCensus.Take(world, levels.Node) : (SceneCensus?)null;
        attempt = new LevelAttempt(settings.Daily ? 0 : levels.ShownLevelIndex + 1, field, field.Node.ChildCount, levels.count, now, census);
        turnsWithoutClick = 0;
        return true;
    }

    // The built-in levels go on with endless levels, as many as asked for; a pack ends with its last level.
    private LevelRange? Resolve(LevelManager levels)
    {
        if (settings.Daily)
        {
            return new LevelRange(0, 0);
        }

        var asked = settings.Levels ?? new LevelRange(1, levels.levels.Length);
        var levelCount = levels.HasEndless ? int.MaxValue : levels.levels.Length;
        if (levelCount == 0 || asked.First > levelCount)
        {
            Debug.LogError($"The autoplay player was asked for levels {asked}, but the game has {levelCount} levels.");
            return null;
        }

        if (asked.Last > levelCount)
        {
            Debug.LogWarning($"The autoplay player was asked for levels {asked}, but the game has {levelCount} levels; it plays up to level {levelCount}.");
            return asked with { Last = levelCount };
        }

        return asked;
    }

    // The first cube of the list, from index start round to the end and on from the beginning, that can be clicked.
    private static bool TryAimAtAny(IReadOnlyList<Block> cubes, int start, Camera camera, InputState input, out Vector2 pixel)
    {
        for (var i = 0; i < cubes.Count; i++)
        {
            if (CubeTargeting.TryFindPixel(cubes[(start + i) % cubes.Count], camera, input, out pixel))
            {
                return true;
            }
        }

        pixel = default;
        return false;
    }

    private void Ended(GestureKind kind, double now)
    {
        if (kind == GestureKind.Turn)
        {
            return;
        }

        readyAt = now + settings.DelaySeconds;
        if (kind == GestureKind.BlockedCubeClick)
        {
            rest.Disturb(now);
        }

        if (kind != GestureKind.ButtonClick)
        {
            turnsWithoutClick = 0;
        }
    }

    private void Conclude(string result, double now)
    {
        if (attempt is null)
        {
            return;
        }

        var moves = attempt.Budget - LevelManager.Get().count;
        report.Level(new LevelOutcome(attempt.Level, attempt.Blocks, moves, result, Math.Round(now - attempt.StartedAt, 3), attempt.Census?.Objects, attempt.Census?.LiveMegabytes));
        finishedField = attempt.Field;
        if (result == LevelOutcome.Won)
        {
            Won++;
            lastWon = attempt.Level;
            if (attempt.Level >= range!.Value.Last)
            {
                EndLevels();
            }
        }
        else
        {
            Lost++;
        }

        attempt = null;
    }

    private void WatchForStall(double now)
    {
        if (double.IsNaN(lastGestureAt))
        {
            lastGestureAt = now;
        }
        else if (!Finished && now - lastGestureAt > stallLimit)
        {
            Debug.LogError($"The autoplay player has found nothing to do for {stallLimit:0} s (screen state {UIManager.gameState}); it stops.");
            Finish();
        }
    }

    // The levels are played: the shop visit follows when it was asked for, else the run ends.
    private void EndLevels()
    {
        if (shopper is null)
        {
            Finish();
        }
        else
        {
            shopping = true;
        }
    }

    private Gesture? Shop(double now)
    {
        if (now < readyAt)
        {
            return null;
        }

        var click = shopper!.Decide();
        if (shopper.Done)
        {
            Finish();
        }

        return click;
    }

    private void Finish()
    {
        Finished = true;
        world.RequestQuit();
    }
}

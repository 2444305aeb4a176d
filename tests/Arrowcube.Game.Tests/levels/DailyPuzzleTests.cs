using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>
/// The daily puzzle on the real main scene, with the game's wall clock set by the test: the
/// menu entry's countdown and record, the puzzle of the clock's date, its reward paid once a
/// date, the streak across days, a clock set back, midnight during play and a restart.
/// </summary>
public sealed class DailyPuzzleTests
{
    private static readonly DateTimeOffset MondayMorning = new(2027, 1, 4, 9, 30, 0, TimeSpan.Zero);

    [Fact]
    public void The_menu_entry_counts_down_to_midnight_and_shows_the_record()
    {
        var clock = new SetClock(MondayMorning);
        using var rig = Rig(clock);

        rig.Host.RunFrames(2);

        var entry = rig.Screens.MENU!.Node.Find(WidgetNames.Menu.Daily)!;
        Assert.Equal("下一题 14:30:00", entry.Find("Countdown")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("已解0天 · 连续0天", entry.Find("Record")!.SceneObject.GetComponent<TextLabel>()!.Text);

        clock.Now += TimeSpan.FromSeconds(61);
        rig.Host.RunFrame();

        Assert.Equal("下一题 14:28:59", entry.Find("Countdown")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Three_days_pay_once_each_build_a_streak_and_a_clock_set_back_neither_pays_nor_breaks_it()
    {
        var clock = new SetClock(MondayMorning);
        using var rig = Rig(clock);

        // Monday: the first solve pays, a replay does not.
        Assert.Equal((true, 1), Solve(rig));
        Assert.Equal((false, 1), Solve(rig));

        // Tuesday and Wednesday: a streak of three.
        clock.Now += TimeSpan.FromDays(1);
        Assert.Equal((true, 2), Solve(rig));
        clock.Now += TimeSpan.FromDays(1);
        Assert.Equal((true, 3), Solve(rig));
        Assert.Equal(3 * DailyRecord.Reward, UIManager.COINS);

        // The clock set back to Monday: that day's puzzle again, no pay, the streak stands.
        clock.Now -= TimeSpan.FromDays(2);
        Assert.Equal((false, 3), Solve(rig));
        Assert.Equal(3 * DailyRecord.Reward, UIManager.COINS);
        Assert.Equal(3, rig.Preferences.GetInteger(PreferenceKeys.DailySolved));

        // Back to the true date, then a day missed: the streak is gone from the entry, and starts again.
        clock.Now += TimeSpan.FromDays(4);
        Assert.Equal(0, DailyRecord.StreakOn(DailyRecord.Today));
        Assert.Equal((true, 1), Solve(rig));
        Assert.Equal(4 * DailyRecord.Reward, UIManager.COINS);
    }

    [Fact]
    public void The_puzzle_is_the_one_of_the_date_and_winning_it_goes_back_to_the_current_level()
    {
        using var rig = Rig(new SetClock(MondayMorning), store =>
        {
            store.SetInteger(PreferenceKeys.Level, 7);
            store.SetInteger(PreferenceKeys.LastLevel, 7);
        });

        rig.Screens.SetDaily();
        rig.WaitForField();

        var puzzle = LevelSeries.Daily(new DateOnly(2027, 1, 4)).Level;
        Assert.Equal("每日挑战 1月4日", rig.Screens.levelText!.Text);
        Assert.Equal(puzzle.Blocks.Count, rig.Blocks.Length);
        Assert.Equal(LevelManager.MoveBudget(puzzle.Blocks.Count), rig.Levels.count);

        rig.Screens.SetLevelComplete();
        rig.Screens.NextLevelButtonCallback();
        rig.WaitForField();

        Assert.Equal(UIManager.LevelCaption(7), rig.Screens.levelText!.Text);
        Assert.Equal((7, 7), (rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));
    }

    [Fact]
    public void A_puzzle_left_open_over_midnight_counts_for_its_day_and_comes_back_after_a_restart()
    {
        var clock = new SetClock(MondayMorning.Date.AddHours(23.9));
        using var rig = Rig(clock);
        rig.Screens.SetDaily();
        rig.WaitForField();
        var monday = LevelSeries.Daily(new DateOnly(2027, 1, 4)).Level;

        clock.Now += TimeSpan.FromHours(1);
        rig.Restart();
        rig.World.WallClock = clock;
        rig.EnterGame();

        Assert.Equal("每日挑战 1月4日", rig.Screens.levelText!.Text);
        Assert.Equal(monday.Blocks.Count, rig.Blocks.Length);

        rig.Screens.SetLevelComplete();

        Assert.Equal(new DateOnly(2027, 1, 4).DayNumber + 1, rig.Preferences.GetInteger(PreferenceKeys.DailyLast));
        Assert.Equal(DailyRecord.Reward, UIManager.COINS);
    }

    // Opens the day's puzzle from the menu's entry, wins it, and goes back to the menu: whether it paid, and the streak shown.
    private static (bool Paid, int Streak) Solve(MainSceneRig rig)
    {
        var coins = UIManager.COINS;
        rig.Screens.SetDaily();
        rig.WaitForField();
        rig.Screens.SetLevelComplete();
        rig.Screens.BackToMenu();
        return (UIManager.COINS > coins, DailyRecord.StreakOn(DailyRecord.Today));
    }

    private static MainSceneRig Rig(SetClock clock, Action<PreferenceStore>? earlierRun = null)
    {
        var rig = new MainSceneRig(earlierRun);
        rig.World.WallClock = clock;
        return rig;
    }

    /// <summary>A wall clock at a moment the test sets, in a zone without an offset.</summary>
    private sealed class SetClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

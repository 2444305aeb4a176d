using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The menu's daily puzzle entry: the countdown to the next puzzle (下一题 HH:MM:SS) from the
/// seconds until the next local day, and the days solved with the current streak. The texts
/// change only when their figures do, and only while the menu takes input. Levels with no
/// daily puzzle beside them (a pack's) have no entry.
/// </summary>
public sealed class DailyEntry : Component, IPerFrame
{
    public const string CountdownPrefix = "下一题 ";

    /// <summary>The record line: days solved, then the streak.</summary>
    public const string RecordFormat = "已解{0}天 · 连续{1}天";

    private static readonly System.Text.CompositeFormat RecordComposite = System.Text.CompositeFormat.Parse(RecordFormat);

    public TextLabel? countdown;
    public TextLabel? record;

    private int shownSeconds = -1;
    private int shownSolved = -1;
    private int shownStreak = -1;

    /// <summary>The countdown's text for a number of seconds.</summary>
    public static string CountdownText(int seconds) => CountdownPrefix + MyTools.ParseSecondsToHHMMSS(seconds);

    public static string RecordText(int solved, int streak) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, RecordComposite, solved, streak);

    protected override void OnStart()
    {
        if (FindAnyActive<LevelManager>() is { HasEndless: false })
        {
            SceneObject.SetActive(false);
        }
    }

    void IPerFrame.OnFrame()
    {
        if (UIManager.Get().MENU is { Interactable: false })
        {
            return;
        }

        var seconds = MyTools.GetSecondsUntilNextDay();
        if (seconds != shownSeconds && countdown.IsAlive())
        {
            shownSeconds = seconds;
            countdown.Text = CountdownText(seconds);
        }

        var solved = DailyRecord.Solved;
        var streak = DailyRecord.StreakOn(DailyRecord.Today);
        if ((solved != shownSolved || streak != shownStreak) && record.IsAlive())
        {
            (shownSolved, shownStreak) = (solved, streak);
            record.Text = RecordText(solved, streak);
        }
    }
}

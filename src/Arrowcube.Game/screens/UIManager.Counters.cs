using System.Globalization;
using System.Text;
using Arrowcube.Engine;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>The level caption: this followed by the level's number, index + 1 (关卡1 for index 0).</summary>
    public const string LevelCaptionPrefix = "关卡";

    /// <summary>The moves caption, {0} being the moves left.</summary>
    public const string CountCaptionFormat = "还剩{0}步";

    // The second level (index 1) shows the guide once; the third (index 2) reveals the bomb button.
    private const int GuideLevelIndex = 1;
    private const int BombLevelIndex = 2;

    private static readonly CompositeFormat CountCaptionComposite = CompositeFormat.Parse(CountCaptionFormat);

    public static string LevelCaption(int level) => LevelCaptionPrefix + Decimal(level + 1);

    public static string CountCaption(int count) => string.Format(CultureInfo.InvariantCulture, CountCaptionComposite, count);

    /// <summary>
    /// Shows the level number and the moves left, and, the first time they are reached, the
    /// guide on the second level and the bomb button on the third.
    /// </summary>
    public void UpdateUI(int level, int count)
    {
        if (levelText.IsAlive())
        {
            levelText.Text = LevelCaption(level);
        }

        UpdateCount(count);
        if (level == BombLevelIndex && RevealOnce(bombBtn, PreferenceKeys.BombButton))
        {
            bombBtn!.GetComponentInChildren<TimedHint>(includeInactive: true)?.Show();
        }
        else if (level == GuideLevelIndex)
        {
            RevealOnce(guide, PreferenceKeys.Guide);
        }

        ShowTeaching(level);
    }

    /// <summary>Shows the daily puzzle's caption, with its date, and the moves left.</summary>
    public void UpdateDailyUI(DateOnly date, int count)
    {
        if (levelText.IsAlive())
        {
            levelText.Text = DailyCaption(date);
        }

        UpdateCount(count);
    }

    /// <summary>The daily puzzle's caption on the game screen: 每日挑战 and its month and day.</summary>
    public static string DailyCaption(DateOnly date) => DailyEntryCaption + " " + Decimal(date.Month) + "月" + Decimal(date.Day) + "日";

    public void UpdateCount(int count)
    {
        if (countText.IsAlive())
        {
            countText.Text = CountCaption(count);
            countText.GetComponent<MovesCaption>()?.Show(count);
        }
    }

    /// <summary>A counter plus an amount, held at the ends of the integers instead of wrapping round to the other end.</summary>
    public static int SaturatingAdd(int counter, int amount) => (int)Math.Clamp((long)counter + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds coins (a negative amount spends them; callers spend only what is held) and keeps the count.</summary>
    public void AddCoins(int amount)
    {
        COINS = SaturatingAdd(COINS, amount);
        UpdateCoins();

        // A purchase not yet on the disk keeps its coins in the stored count until it lands.
        StoredPrefsManager.SaveCoins(SaturatingAdd(COINS, UnsettledPurchases.Current.Coins));
    }

    /// <summary>Adds bombs (a negative amount spends them; callers spend only what is held) and keeps the count.</summary>
    public void AddBomb(int amount)
    {
        BOMB = SaturatingAdd(BOMB, amount);
        UpdateBomb();
        StoredPrefsManager.SaveBomb(BOMB);
    }

    /// <summary>
    /// The bomb button: a bomb held is spent and strikes at once; with none, a rewarded advert
    /// pays for the strike and the count stays. Ignored while the field refuses input.
    /// </summary>
    public void Bomb()
    {
        if (GameManager.Get().BlockClick)
        {
            return;
        }

        if (BOMB >= 1)
        {
            AddBomb(-1);
            LevelManager.Get().Bomb();
        }
        else
        {
            AndroidInterface.Get().PlayAd(static () => LevelManager.Get().Bomb());
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Absent or "False" counts as not yet shown; any other text leaves the element and the key alone.
    // Whether the element was revealed now, for the first time.
    private static bool RevealOnce(SceneObject? element, string key)
    {
        if (Preferences.HasKey(key) && Preferences.GetText(key) != PreferenceKeys.False)
        {
            return false;
        }

        Preferences.SetText(key, PreferenceKeys.True);
        if (element.IsAlive())
        {
            element.SetActive(true);
            return true;
        }

        return false;
    }

    private void UpdateCoins()
    {
        var shown = Decimal(COINS);
        if (shopCoinsText.IsAlive())
        {
            shopCoinsText.Text = shown;
        }

        if (levelCompleteCoinsText.IsAlive())
        {
            levelCompleteCoinsText.Text = shown;
        }

        UpdateHintButton();
    }

    private void UpdateBomb()
    {
        if (bombAdIcon.IsAlive())
        {
            bombAdIcon.SetActive(BOMB == 0);
        }

        if (bombCountRoot.IsAlive())
        {
            bombCountRoot.SetActive(BOMB != 0);
        }

        if (bombCount.IsAlive())
        {
            bombCount.Text = Decimal(BOMB);
        }
    }
}

using System.Globalization;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The two forms of the level-complete card. The ordinary one shows the gift bar. The end of
/// the main levels, shown once, on the first win of the last level, stands in the bar's place
/// and says how many levels were cleared, what the win paid and what comes next; its
/// next-level button names the level it leads on to.
/// </summary>
public sealed class LevelCompleteForms : Component
{
    public const string OrdinaryTitle = "过关啦！";
    public const string FinaleTitle = "恭喜通关！";

    /// <summary>Follows the number of levels cleared: 30关全部完成.</summary>
    public const string ClearedSuffix = "关全部完成";

    /// <summary>Comes before the reward caption: 本关奖励 金币300.</summary>
    public const string EarnedPrefix = "本关奖励 ";

    public TextLabel? Title { get; set; }

    public TextLabel? Cleared { get; set; }

    public TextLabel? Earned { get; set; }

    /// <summary>What the ordinary form shows and the end of the main levels hides: the gift bar, its hint, the button's usual caption.</summary>
    public IReadOnlyList<SceneObject> OrdinaryParts { get; set; } = [];

    /// <summary>What only the end of the main levels shows: its block of lines and the button's caption naming the next level.</summary>
    public IReadOnlyList<SceneObject> FinaleParts { get; set; } = [];

    /// <summary>The ordinary form, with the gift bar.</summary>
    public void ShowOrdinary() => Show(finale: false, OrdinaryTitle);

    /// <summary>The end of the main levels: <paramref name="cleared"/> levels cleared, the win having paid <paramref name="reward"/>.</summary>
    public void ShowFinale(int cleared, string reward)
    {
        if (Cleared.IsAlive())
        {
            Cleared.Text = cleared.ToString(CultureInfo.InvariantCulture) + ClearedSuffix;
        }

        if (Earned.IsAlive())
        {
            Earned.Text = EarnedPrefix + reward;
        }

        Show(finale: true, FinaleTitle);
    }

    private void Show(bool finale, string title)
    {
        if (Title.IsAlive())
        {
            Title.Text = title;
        }

        foreach (var part in OrdinaryParts)
        {
            if (part.IsAlive())
            {
                part.SetActive(!finale);
            }
        }

        foreach (var part in FinaleParts)
        {
            if (part.IsAlive())
            {
                part.SetActive(finale);
            }
        }
    }
}

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>The daily puzzle's menu entry, and the caption its level shows.</summary>
    public const string DailyEntryCaption = "每日挑战";

    /// <summary>Opens the puzzle of the game's date in place of the current level; winning it goes back to the current level.</summary>
    public void SetDaily()
    {
        LevelManager.Get().ChallengeDaily();
        SetGame();
    }
}

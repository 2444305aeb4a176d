using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>
/// A hint that stays while the player looks and turns, and goes with the first cube tapped
/// (a move spent) on the level it came up on; another level played before that takes it away
/// too (the same level built again, as level select and the game screen's first entry both
/// build it, keeps it). Turning the cubes never hides it, so a player who drags first still
/// has it to read.
/// </summary>
public class TapHint : Component, IPerFrame
{
    private int level;
    private int movesWhenShown;
    private string? tappedKey;

    /// <summary>Whether a cube was tapped while the hint showed.</summary>
    public bool WasTapped { get; private set; }

    /// <summary>
    /// Shows the hint over the level on screen; once a cube is tapped, the flag
    /// <paramref name="rememberTapIn"/> (when given) is set so that it never shows again.
    /// </summary>
    public void Show(string? rememberTapIn = null)
    {
        var levels = LevelManager.Get();
        level = levels.currentLevelIndex;
        movesWhenShown = levels.count;
        tappedKey = rememberTapIn;
        WasTapped = false;
        SceneObject.SetActive(true);
    }

    void IPerFrame.OnFrame()
    {
        var levels = LevelManager.Get();
        if (levels.currentLevelIndex != level)
        {
            SceneObject.SetActive(false);
            return;
        }

        // A revive raises the count: the hint follows it, so only a move spent counts as a tap.
        movesWhenShown = Math.Max(movesWhenShown, levels.count);
        if (levels.count < movesWhenShown)
        {
            WasTapped = true;
            if (tappedKey is not null)
            {
                Preferences.SetText(tappedKey, PreferenceKeys.True);
            }

            SceneObject.SetActive(false);
        }
    }
}

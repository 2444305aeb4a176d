using System.Collections;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using QuorSystems;

/// <summary>
/// Decides which level is on screen, keeps the move budget of the level being played and
/// moves the player's progress forward when a level is won. The level on screen is the only
/// child of this object: a copy of one of the level templates, or the rebuild template
/// filled from the saved records of an unfinished level. Its three numbers are mirrored in
/// the preference store, so a level in progress survives a restart: in the place of the
/// levels played, the built-in levels' or a pack's own. An index outside the templates, from
/// a choice of level or from the store, is brought to the nearest level. After the last of the
/// built-in levels the game goes on with endless levels it makes itself (31, 32, ...), whose
/// progress has keys of its own, so "LEVEL" and "LASTLEVEL" keep their range and meaning.
/// </summary>
public class LevelManager : SingletonSceneComponent<LevelManager>
{
    /// <summary>A level starts with one and a half moves per block, rounded down.</summary>
    public const double MovesPerBlock = 1.5;

    /// <summary>The moves a revive gives, whatever was left.</summary>
    public const int RebornMoves = 10;

    private const int FailingBlocksLeft = 2;

    /// <summary>The level templates, first level first. Each one's first child carries the block field with the level's blocks.</summary>
    public SceneObject[] levels = [];

    /// <summary>The template an unfinished level is rebuilt in: an empty block field filled from the saved records.</summary>
    public SceneObject? saveData;

    /// <summary>Progress: the index of the furthest level unlocked, up to the number of levels once the last is won.</summary>
    public int level;

    /// <summary>The index of the level being played, or to be played next.</summary>
    public int currentLevelIndex;

    /// <summary>Moves left in the level being played; may go below 0.</summary>
    public int count;

    /// <summary>The block field of the level on screen, or empty before the first level is built.</summary>
    public BlocksParent? bp;

    /// <summary>
    /// Makes the template of an endless level from its level file, under a name; empty when the
    /// levels played have no endless run after them (a level pack's).
    /// </summary>
    public Func<string, LevelFile, SceneObject>? endlessTemplates;

    /// <summary>The endless levels won: the endless level being played, or to be played next, is number 31 plus this.</summary>
    public int endless;

    /// <summary>True while the level being played, or to be played next, is the endless one rather than the current built-in level.</summary>
    public bool playingEndless;

    /// <summary>While a daily puzzle is the level being played, its date's day number plus one; 0 otherwise.</summary>
    public int dailyPlaying;

    // The made level whose template is made (an endless level's number, or a daily puzzle's
    // negated day number plus one), and its template.
    private long madeTemplateKey;
    private SceneObject? madeTemplate;

    // Where the numbers of the levels played are kept.
    private static LevelProgressPlace Place => LevelProgressPlace.Current;

    /// <summary>
    /// The camera's distance for a level's size figure: twice the figure, from 10 units for
    /// the smallest levels to 1000 for the largest.
    /// </summary>
    public static float CameraDistance(int maxLength) => Math.Clamp(-2f * maxLength, -1000f, -10f);

    /// <summary>The move budget of a level of <paramref name="blocks"/> blocks: 7 give 10, 10 give 15, 1 gives 1.</summary>
    public static int MoveBudget(int blocks) => (int)(blocks * MovesPerBlock);

    /// <summary>Whether an endless run follows the last level: the built-in levels have one, a pack does not.</summary>
    public bool HasEndless => endlessTemplates is not null;

    /// <summary>Whether the last level has been won, so the endless run is open.</summary>
    public bool EndlessOpen => HasEndless && levels.Length > 0 && level >= levels.Length;

    /// <summary>Whether the level being played is a daily puzzle, played in place of the current level until it is left.</summary>
    public bool PlayingDaily => dailyPlaying > 0;

    /// <summary>The date of the daily puzzle being played: the date it was opened on, midnight or not since.</summary>
    public DateOnly DailyDate => DateOnly.FromDayNumber(Math.Max(0, dailyPlaying - 1));

    /// <summary>Whether the last win recorded was the first solve of a daily puzzle's date, which paid its reward.</summary>
    public bool DailyPaid { get; private set; }

    /// <summary>The index of the level being played as the player counts it: an endless level's follows the last level's.</summary>
    public int ShownLevelIndex => playingEndless ? EndlessNumber - 1 : currentLevelIndex;

    /// <summary>The number of the endless level being played or to be played next.</summary>
    public int EndlessNumber => LevelSeries.FirstEndlessNumber + endless;

    /// <summary>Puts the current level on screen from its start, with a fresh move budget.</summary>
    public void SetNextLevel()
    {
        RemoveLevelOnScreen();
        if (levels.Length == 0)
        {
            Debug.LogError("The level manager has no level templates; no level is shown.");
            return;
        }

        var index = ClampedIndex(currentLevelIndex);
        if (index != currentLevelIndex)
        {
            Debug.LogWarning($"The current level {currentLevelIndex} is not among the {levels.Length} levels; level {index} is played instead.");
            currentLevelIndex = index;
            Preferences.SetInteger(Place.LastLevel, currentLevelIndex);
        }

        // The level's blocks follow the rest of it, a big level's over a few frames.
        var template = CurrentTemplate();
        var templateField = template.GetComponentInChildren<BlocksParent>(includeInactive: true);
        var instance = templateField is null ? SceneObject.Instantiate(template, Node) : SceneObject.InstantiateWithout(template, templateField.Node, Node);
        if (!TryTakeField(instance))
        {
            return;
        }

        // A level built from its template replaces the one on screen, and so do its records:
        // level select builds the chosen level before the game screen's first entry builds it
        // once more, and the save must hold the blocks of one field, not of both.
        DataManager.Get().Clear();
        bp!.BuildFrom(templateField!.Node);
        PlaceCamera(bp.maxLength);
        var blocks = template.Node.ChildCount > 0 ? template.Node.GetChild(0).ChildCount : 0;
        count = MoveBudget(blocks);
        Preferences.SetInteger(Place.LevelCount, count);
        Preferences.SetInteger(Place.MaxLength, bp.maxLength);
        ShowLevel();
    }

    /// <summary>
    /// Rebuilds the unfinished level from its saved records, with the moves it had left. The
    /// records are first checked against the current level: ones that are not what play can
    /// leave of it set their file aside, and the level starts from its template instead.
    /// </summary>
    public void SetSaveData()
    {
        RemoveLevelOnScreen();
        if (!saveData.IsAlive())
        {
            Debug.LogError("The level manager has no rebuild template; the unfinished level is not shown.");
            return;
        }

        var data = DataManager.Get();
        var index = ClampedIndex(currentLevelIndex);
        var levelField = levels.Length == 0 ? null : CurrentTemplate().GetComponentInChildren<BlocksParent>(includeInactive: true);
        var shown = PlayingDaily ? DailyDate.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) : (playingEndless ? EndlessNumber : index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var refusal = levelField is null
            ? $"level {shown} has no block field to check it against"
            : SavedLevelCheck.Refusal(levelField, data.blockSaveDatas, $"level {shown}");
        if (refusal is not null)
        {
            data.RefuseSavedLevel(refusal);
            SetNextLevel();
            return;
        }

        if (!TryTakeField(SceneObject.Instantiate(saveData, Node)))
        {
            return;
        }

        // The rebuilt field is the level's own: its spacing is what its taps and probes go by,
        // and its cubes are copies of the level's, of their size, not of the rebuild template's.
        bp!.spacing = levelField!.spacing;
        bp.gridSize = levelField.gridSize;
        bp.maxLength = levelField.maxLength;
        if (levelField.GetComponentInChildren<Block>(includeInactive: true) is { } levelBlock)
        {
            bp.blockProto = levelBlock;
        }

        bp.GenerateSaveBlocks();
        PlaceCamera(Preferences.GetInteger(Place.MaxLength));
        count = StoredInRange(Place.LevelCount, Preferences.GetInteger(Place.LevelCount), 0, MoveBudget(LevelFileLimits.MaxBlocks));
        ShowLevel();
    }

    /// <summary>Spends a move for a block that escaped; running out fails the level only while two or more blocks remain.</summary>
    public void UpdateCount_Escape()
    {
        SpendMove();
        if (IsOutOfMoves())
        {
            LoseOnceSettled();
        }
    }

    /// <summary>Spends a move for a block that bumped or slid; running out fails the level.</summary>
    public void UpdateCount_Bump()
    {
        SpendMove();
        if (count <= 0)
        {
            LoseOnceSettled();
        }
    }

    // The level is lost, but the panel waits for the last click's bump to play out, with taps,
    // turns and the bomb locked meanwhile; it comes on the game screen only. A level chosen
    // in the meantime replaces the lost one, and its entrance takes the lock over.
    private void LoseOnceSettled()
    {
        GameManager.Get().BlockClick = true;
        StartRoutine(LoseWhenSettled(bp));
    }

    private IEnumerator LoseWhenSettled(BlocksParent? field)
    {
        while (field == bp && field.IsAlive() && (!IsAtRest(field) || !UIManager.IsGame()))
        {
            yield return Wait.NextFrame;
        }

        if (field != bp || !field.IsAlive())
        {
            yield break;
        }

        GameManager.Get().BlockClick = false;
        UIManager.Get().SetGameover();
    }

    private static bool IsAtRest(BlocksParent field)
    {
        var now = Clock.GameTime;
        var node = field.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).SceneObject.GetComponent<Block>() is { } block && block.MovingUntil > now)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the level on screen is lost: no moves left (none, or fewer, as a level saved
    /// after its last move is restored) while two or more blocks remain. A lone block always
    /// flies free, so one block is still played with no moves left.
    /// </summary>
    public bool IsOutOfMoves() => count <= 0 && bp.IsAlive() && bp.Node.ChildCount >= FailingBlocksLeft;

    /// <summary>Gives every block of the field on screen the look the shop selects; nothing before a level is built.</summary>
    public void UpdateBlock()
    {
        if (bp.IsAlive())
        {
            bp.UpdateBlock();
        }
    }

    /// <summary>Fires the bomb at the field on screen; nothing happens before a level is built.</summary>
    public void Bomb()
    {
        if (bp.IsAlive())
        {
            bp.Bomb();
        }
    }

    /// <summary>Plays the current level again from its start, once the host reports its advert played.</summary>
    public void Retry() => AndroidInterface.Get().PlayAd(() =>
    {
        DataManager.Get().Clear();
        SetNextLevel();
        SoundManager.Get().PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Button, 0f);
    });

    /// <summary>Continues the level on screen with ten moves.</summary>
    public void Reborn()
    {
        count = RebornMoves;
        Preferences.SetInteger(Place.LevelCount, RebornMoves);
        ShowLevel();
    }

    /// <summary>Plays the level at <paramref name="index"/> from its start; the progress stays as it is.</summary>
    public void Challenge(int index)
    {
        LeaveDaily();
        PlayEndless(false);
        currentLevelIndex = ClampedIndex(index);
        Preferences.SetInteger(Place.LastLevel, currentLevelIndex);
        DataManager.Get().Clear();
        SetNextLevel();
    }

    /// <summary>Plays the daily puzzle of the game's date from its start, in place of the current level.</summary>
    public void ChallengeDaily()
    {
        dailyPlaying = DailyRecord.Today.DayNumber + 1;
        Preferences.SetInteger(PreferenceKeys.DailyPlaying, dailyPlaying);
        DataManager.Get().Clear();
        SetNextLevel();
    }

    /// <summary>Plays the endless level the player has reached from its start; the current built-in level when the run is not open.</summary>
    public void ChallengeEndless()
    {
        LeaveDaily();
        PlayEndless(EndlessOpen);
        DataManager.Get().Clear();
        SetNextLevel();
    }

    // The manager is found by the scene search: it does not register at wake.
    protected override void OnWake()
    {
        level = Preferences.GetInteger(Place.Level);
        currentLevelIndex = Preferences.GetInteger(Place.LastLevel);
        endless = Preferences.GetInteger(PreferenceKeys.Endless);
        playingEndless = Preferences.GetInteger(PreferenceKeys.EndlessPlaying) == 1;
        dailyPlaying = Preferences.GetInteger(PreferenceKeys.DailyPlaying);
        UIManager.onLevelCompleteSet += OnLevelComplete;
        UIManager.onNextLevelButtonPressed += SetNextLevel;
    }

    // The stored numbers come from a file the player can reach: what no play can make is
    // brought into range at the start, once the levels are known, with one line, and stored.
    protected override void OnStart()
    {
        level = StoredInRange(Place.Level, level, 0, levels.Length);
        currentLevelIndex = StoredInRange(Place.LastLevel, currentLevelIndex, 0, Math.Max(0, levels.Length - 1));
        if (!HasEndless)
        {
            playingEndless = false;
            dailyPlaying = 0;
            return;
        }

        dailyPlaying = StoredInRange(PreferenceKeys.DailyPlaying, dailyPlaying, 0, DateOnly.MaxValue.DayNumber + 1);
        MadeLevels.MakeAhead(PlayingDaily ? DailyDate : DailyRecord.Today);

        endless = StoredInRange(PreferenceKeys.Endless, endless, 0, int.MaxValue - LevelSeries.FirstEndlessNumber);
        if (playingEndless && !EndlessOpen)
        {
            Debug.LogWarning($"The stored \"{PreferenceKeys.EndlessPlaying}\" plays an endless level before the last level is won; level {currentLevelIndex + 1} is played instead.");
            PlayEndless(false);
        }

        if (EndlessOpen)
        {
            MadeLevels.MakeAhead(EndlessNumber);
        }
    }

    private static int StoredInRange(string key, int value, int lowest, int highest)
    {
        var kept = Math.Clamp(value, lowest, highest);
        if (kept != value)
        {
            Debug.LogWarning($"The stored \"{key}\" {value} is outside {lowest} to {highest}, which play can reach; it is taken as {kept}.");
            Preferences.SetInteger(key, kept);
        }

        return kept;
    }

    private void LeaveDaily()
    {
        if (PlayingDaily)
        {
            dailyPlaying = 0;
            Preferences.SetInteger(PreferenceKeys.DailyPlaying, 0);
        }
    }

    private void ShowLevel()
    {
        if (PlayingDaily)
        {
            UIManager.Get().UpdateDailyUI(DailyDate, count);
        }
        else
        {
            UIManager.Get().UpdateUI(ShownLevelIndex, count);
        }
    }

    private void PlayEndless(bool endlessNext)
    {
        if (playingEndless == endlessNext)
        {
            return;
        }

        playingEndless = endlessNext;
        Preferences.SetInteger(PreferenceKeys.EndlessPlaying, endlessNext ? 1 : 0);
    }

    /// <summary>The cubes the level being played starts with, as its template holds them (a resumed level has fewer on screen).</summary>
    public int CubesOfLevelPlayed() =>
        levels.Length > 0 && CurrentTemplate().GetComponentInChildren<BlocksParent>(includeInactive: true) is { } template
            ? template.Node.ChildCount
            : 0;

    // The template of the level to play: the current built-in level's, or the endless level's,
    // made from its number (off the main thread, ahead of its time).
    private SceneObject CurrentTemplate()
    {
        if (endlessTemplates is null || !(playingEndless || PlayingDaily))
        {
            return levels[ClampedIndex(currentLevelIndex)];
        }

        var key = PlayingDaily ? -(long)dailyPlaying : EndlessNumber;
        if (madeTemplate is null || madeTemplateKey != key)
        {
            SceneObject.Destroy(madeTemplate);
            madeTemplate = PlayingDaily
                ? endlessTemplates("Daily " + DailyDate.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), MadeLevels.Daily(DailyDate).Level)
                : endlessTemplates("Level " + EndlessNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), MadeLevels.Endless(EndlessNumber).Level);
            madeTemplateKey = key;
        }

        if (!PlayingDaily)
        {
            MadeLevels.MakeAhead(EndlessNumber + 1);
        }

        return madeTemplate;
    }

    /// <summary>The nearest index of a level: past the last level is the last, before the first is the first.</summary>
    private int ClampedIndex(int index) => Math.Clamp(index, 0, Math.Max(0, levels.Length - 1));

    // The level being replaced stops at once, not at the end of the frame: its drag input
    // must not put the camera back where that level had it.
    private void RemoveLevelOnScreen()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SceneObject.SetActive(false);
        }

        Node.Clear();
    }

    private bool TryTakeField(SceneObject instance)
    {
        bp = instance.GetComponentInChildren<BlocksParent>(includeInactive: true);
        if (bp.IsAlive())
        {
            return true;
        }

        Debug.LogError($"The level '{instance.Name}' has no block field; it cannot be played.");
        return false;
    }

    private static void PlaceCamera(int maxLength)
    {
        if (Camera.Main is { } camera)
        {
            camera.Node.LocalPosition = new Vector3(0f, 0f, CameraDistance(maxLength));
        }
    }

    private void SpendMove()
    {
        count--;
        UIManager.Get().UpdateCount(count);
        Preferences.SetInteger(Place.LevelCount, count);
    }

    // Runs inside the level-complete screen, after it has read the progress for its reward.
    private void OnLevelComplete()
    {
        DailyPaid = false;
        if (PlayingDaily)
        {
            // A daily puzzle won is left: the next level is the one it was played in place of.
            DailyPaid = DailyRecord.RecordWin(DailyDate);
            if (DailyPaid)
            {
                UIManager.Get().AddCoins(DailyRecord.Reward);
            }

            LeaveDaily();
        }
        else if (playingEndless)
        {
            endless++;
            Preferences.SetInteger(PreferenceKeys.Endless, endless);
            MadeLevels.MakeAhead(EndlessNumber);
        }
        else
        {
            var wasLast = currentLevelIndex == levels.Length - 1;
            if (level == currentLevelIndex)
            {
                level++;
                Preferences.SetInteger(Place.Level, level);
            }

            currentLevelIndex = Math.Min(currentLevelIndex + 1, Math.Max(0, levels.Length - 1));
            Preferences.SetInteger(Place.LastLevel, currentLevelIndex);

            // The last level won, the next level is the endless one the player has reached.
            PlayEndless(wasLast && EndlessOpen);
        }

        DataManager.Get().Clear();

        // The blocks that left the field, still flying or shrinking: stopped where they are, then removed.
        var departed = GameManager.Get().Node;
        var tweens = World.Current.Tweens;
        for (var i = 0; i < departed.ChildCount; i++)
        {
            tweens.StopAll(departed.GetChild(i));
        }

        departed.Clear();
    }
}

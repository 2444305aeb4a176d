using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The screen manager: the one component that owns every screen of the game (menu, game,
/// level complete, game over, level select, settings, shop), the screen state, the coins and
/// bombs the player holds, the game screen's captions, and the notifications through which
/// the block field and the level manager raise or hear about screen changes. A screen is
/// shown by making it the only one that takes input and sliding it into view; it is
/// dismissed by sliding it out to the side. A reference the layout leaves unassigned is
/// skipped by every operation that would use it.
/// </summary>
public partial class UIManager : SingletonSceneComponent<UIManager>, IPerFrame
{
    /// <summary>Level select marks each of the thirty levels.</summary>
    private const int LevelMarkCount = 30;

    /// <summary>The layout's orientation; nothing reads it.</summary>
    public Orientation orientation = Orientation.Portrait;

    /// <summary>The screen manager's static state, one per world: a new world starts a fresh game.</summary>
    private static Statics Shared => World.Current.State<Statics>();

    /// <summary>The current screen; the menu at start.</summary>
    public static ref GameState gameState => ref Shared.gameState;

    /// <summary>The coins held, mirrored in the preference key "COINS".</summary>
    public static ref int COINS => ref Shared.COINS;

    /// <summary>The bombs held, mirrored in the preference key "BOMB".</summary>
    public static ref int BOMB => ref Shared.BOMB;

    /// <summary>The first screen manager that woke; lookups go through <see cref="SingletonSceneComponent{T}.Get"/>.</summary>
    public static ref UIManager? instance => ref Shared.instance;

    public static ref SetMenuDelegate? setMenuDelegate => ref Shared.setMenuDelegate;
    public static ref OnMenuSet? onMenuSet => ref Shared.onMenuSet;
    public static ref SetGameDelegate? setGameDelegate => ref Shared.setGameDelegate;
    public static ref OnGameSet? onGameSet => ref Shared.onGameSet;

    /// <summary>Raised by the block field when its last block has gone: the level-complete flow.</summary>
    public static ref SetLevelCompleteDelegate? setLevelCompleteDelegate => ref Shared.setLevelCompleteDelegate;

    /// <summary>Raised by the level-complete screen once it has paid its reward; the level manager records the win.</summary>
    public static ref OnLevelCompleteSet? onLevelCompleteSet => ref Shared.onLevelCompleteSet;

    public static ref SetGameoverDelegate? setGameoverDelegate => ref Shared.setGameoverDelegate;
    public static ref OnGameoverSet? onGameoverSet => ref Shared.onGameoverSet;
    public static ref SetSettingsDelegate? setSettingsDelegate => ref Shared.setSettingsDelegate;
    public static ref OnSettingsSet? onSettingsSet => ref Shared.onSettingsSet;
    public static ref UpdateProgressBarDelegate? updateProgressBarDelegate => ref Shared.updateProgressBarDelegate;

    /// <summary>Raised by the next-level button; the level manager builds the level it advanced to.</summary>
    public static ref OnNextLevelButtonPressed? onNextLevelButtonPressed => ref Shared.onNextLevelButtonPressed;

    public static ref OnRetryButtonPressed? onRetryButtonPressed => ref Shared.onRetryButtonPressed;

    /// <summary>The interface rectangle in which the tap effects place themselves.</summary>
    public UiRect? rect;

    /// <summary>The camera the interface is seen through; the canvas here covers the screen, so none is needed.</summary>
    public Camera? uiCamera;

    // Canvas Groups
    public ScreenGroup? MENU;
    public ScreenGroup? GAME;
    public ScreenGroup? LEVELCOMPLETE;
    public ScreenGroup? GAMEOVER;
    public ScreenGroup? LEVELSELECT;
    public ScreenGroup? SETTINGS;
    public ScreenGroup? SHOP;

    /// <summary>The parent of the tap and victory effects.</summary>
    public SceneNode? FX;

    /// <summary>The parent of the bursts of presses on the field, beneath every screen over the game's, so no dialog is drawn under one.</summary>
    public SceneNode? fieldFX;

    /// <summary>The seven screens in state order, filled at start.</summary>
    public ScreenGroup?[] canvases = [];

    // Game UI
    public TextLabel? levelText;
    public TextLabel? countText;

    /// <summary>The one-time hint shown on the second level.</summary>
    public SceneObject? guide;

    /// <summary>The bomb button, hidden until the third level has been reached once.</summary>
    public SceneObject? bombBtn;

    /// <summary>The advert marker on the bomb button, shown while no bomb is held.</summary>
    public SceneObject? bombAdIcon;

    /// <summary>The bomb count badge, shown while bombs are held.</summary>
    public SceneObject? bombCountRoot;

    public TextLabel? bombCount;

    // Seetings UI
    public UiRect? soundBtn;
    public Image? soundBg;
    public UiRect? vibrationBtn;
    public Image? vibrationBg;

    // Shop UI
    public TextLabel? shopCoinsText;
    public Image? classifyImage;
    public Picture[] classifyImages = [];
    public int classifyIndex = -1;
    public SceneObject[] shopGrid = [];

    /// <summary>Per category, the buy buttons of its three coin goods; filled by <see cref="UpdateShop"/>.</summary>
    public SceneObject?[][] buyButton = [];

    /// <summary>Per category, the lock masks of its random goods (entry k for good k + 3).</summary>
    public SceneObject?[][] shopButtonMask = [];

    /// <summary>Per category, the selection marks of all its goods.</summary>
    public SceneObject?[][] shopButtonSelected = [];

    public int[] specialGoodsPrice = [1000, 5000, 50000];
    public SceneObject? randomUnlockButton;
    public int randomUnlockPrice = 500;
    public int watchVideoReward = 300;

    /// <summary>The highlight that hops over the random goods' cells; it lies in the grids' frame.</summary>
    public SceneNode? randomUnlockFx;

    /// <summary>True while a random unlock animates; the shop ignores input meanwhile.</summary>
    public bool uiBlock;

    public SceneObject? Max;
    public SceneObject? NoMoney;

    /// <summary>The moment a random unlock ends on: the good won, with a button to use it at once.</summary>
    public SceneObject? randomUnlockWon;

    /// <summary>The won good's picture in that moment.</summary>
    public Image? randomUnlockWonImage;

    // Level Select UI
    public Image? difficultyImage;
    public Picture[] difficultyImages = [];

    /// <summary>The tab of each page; a page that holds none of the levels played (a small pack's) takes no press and is shown veiled.</summary>
    public Button?[] difficultyTabs = [];
    public int difficultyIndex;
    public SceneObject[] levelGrid = [];
    public TextLabel? currentLevelText;
    public TextLabel? currentMetalText;
    public SceneNode[] levelRootGrid = [];
    public SceneObject?[] levelCompletedGrid = new SceneObject?[LevelMarkCount];
    public SceneObject?[] levelChallengeGrid = new SceneObject?[LevelMarkCount];
    public SceneObject?[] levelLockGrid = new SceneObject?[LevelMarkCount];

    // Level Complete UI
    public TextLabel? levelCompleteCoinsText;

    /// <summary>The gift progress bar: its fill fraction shows how far the gift cycle has come.</summary>
    public Image? levelCompleteProgress;

    /// <summary>The bar's fill at the start of each of the five gift slots.</summary>
    public float[] levelCompleteProgressOriginalValue = [0f, 0.135f, 0.32f, 0.5f, 0.68f];

    /// <summary>The bar's fill once each slot is earned.</summary>
    public float[] levelCompleteProgressTargetValue = [0.135f, 0.32f, 0.5f, 0.68f, 0.865f];

    /// <summary>The five gift icons along the bar, left to right.</summary>
    public Image[] giftImage = [];

    /// <summary>Earned gifts: [0] coins, [1] bomb.</summary>
    public Picture[] giftCompletedSprites = [];

    /// <summary>Gifts not yet earned: [0] coins, [1] bomb.</summary>
    public Picture[] giftIncompletedSprites = [];

    /// <summary>The reward bubble above the gift being earned.</summary>
    public SceneNode? levelCompleteRewardRoot;

    public TextLabel? levelCompleteRewardText;
    public Image? levelCompleteRewardImage;

    /// <summary>The reward bubble's icons: [0] coins, [1] bomb.</summary>
    public Picture[] levelCompleteRewardSprites = [];

    public Image? levelCompleteEmoji;
    public Picture[] levelCompleteEmojiSprites = [];

    /// <summary>The coins of the five gift slots; the entries of the two bomb slots are never paid.</summary>
    public int[] levelCompleteReward = [50, 100, 150, 200, 300];

    public SceneNode? nextLevelButton;

    // GameOver UI
    public Image? gameOverEmoji;
    public Picture[] gameOverEmojiSprites = [];

    /// <summary>False until the game screen has been entered once in this run.</summary>
    private bool firstOpen;

    public delegate void SetMenuDelegate();

    public delegate void OnMenuSet();

    public delegate void SetGameDelegate();

    public delegate void OnGameSet();

    public delegate void SetLevelCompleteDelegate();

    public delegate void OnLevelCompleteSet();

    public delegate void SetGameoverDelegate();

    public delegate void OnGameoverSet();

    public delegate void SetSettingsDelegate();

    public delegate void OnSettingsSet();

    public delegate void UpdateProgressBarDelegate(float value);

    public delegate void OnNextLevelButtonPressed();

    public delegate void OnRetryButtonPressed();

    public enum GameState
    {
        MENU = 0,
        GAME = 1,
        LEVELCOMPLETE = 2,
        GAMEOVER = 3,
        LEVELSELECT = 4,
        SETTINGS = 5,
        SHOP = 6,
    }

    public enum Orientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    /// <summary>Whether the game screen is shown.</summary>
    public static bool IsGame() => gameState == GameState.GAME;

    public static bool IsLevelComplete() => gameState == GameState.LEVELCOMPLETE;

    public static bool IsGameover() => gameState == GameState.GAMEOVER;

    // The screen manager is found by the scene search: its wake registers only its own first instance.
    protected override void OnWake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }

        COINS = StoredPrefsManager.GetCoins();
        BOMB = StoredPrefsManager.GetBomb();
        UpdateCoins();
        if (bombBtn.IsAlive())
        {
            bombBtn.SetActive(Preferences.GetText(PreferenceKeys.BombButton) == PreferenceKeys.True);
        }

        UpdateBomb();
    }

    protected override void OnStart()
    {
        canvases = [MENU, GAME, LEVELCOMPLETE, GAMEOVER, LEVELSELECT, SETTINGS, SHOP];
        ConfigureDelegates();
        SetMenu();
        UpdateSettings();
        UpdateLevelSelect();
    }

    void IPerFrame.OnFrame()
    {
        // C completes the level: a developer's key, off for players.
        if (Input.DebugKeys && Input.KeyDown(Key.C))
        {
            SetLevelComplete();
        }

        if (Input.ButtonDown(0))
        {
            SpawnTapFx();
        }
    }

    // Appended on every start: the lists outlive the component.
    private void ConfigureDelegates()
    {
        setMenuDelegate += SetMenu;
        setGameDelegate += SetGame;
        setLevelCompleteDelegate += SetLevelComplete;
        setGameoverDelegate += SetGameover;
        setSettingsDelegate += SetSettings;
    }

    // A burst where the player pressed, whatever the screen: the one the shop's tap category selects.
    // A press on the field bursts beneath the screens that may open over it.
    private void SpawnTapFx()
    {
        var game = GameManager.Get();
        var parent = fieldFX.IsAlive() && !PointerInput.IsOverWidget() ? fieldFX : FX;
        if (parent.IsAlive() && game.TryPick(game.tapFx, 2, nameof(GameManager.tapFx), out var template))
        {
            SceneObject.Instantiate(template, parent).OnSpawn();
        }
    }

    // One field per static member above; a new notice or counter adds its field here and its
    // property there.
    private sealed class Statics
    {
        public GameState gameState = GameState.MENU;
        public int COINS;
        public int BOMB;
        public UIManager? instance;
        public SetMenuDelegate? setMenuDelegate;
        public OnMenuSet? onMenuSet;
        public SetGameDelegate? setGameDelegate;
        public OnGameSet? onGameSet;
        public SetLevelCompleteDelegate? setLevelCompleteDelegate;
        public OnLevelCompleteSet? onLevelCompleteSet;
        public SetGameoverDelegate? setGameoverDelegate;
        public OnGameoverSet? onGameoverSet;
        public SetSettingsDelegate? setSettingsDelegate;
        public OnSettingsSet? onSettingsSet;
        public UpdateProgressBarDelegate? updateProgressBarDelegate;
        public OnNextLevelButtonPressed? onNextLevelButtonPressed;
        public OnRetryButtonPressed? onRetryButtonPressed;
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

/// <summary>
/// The road scene's race. The player is steered between lanes with the arrow keys, A and
/// D, or a sideways drag. Crossing the finish raises the screen manager's next-level
/// notice (the road is laid again); falling behind the bot, the bot reaching the finish
/// first, or the key R raise its retry notice (the same road is laid again). Either way both
/// runners go back to their starts at size 1. Coins the player picks up count towards the road.
/// </summary>
public sealed class RoadRace : Component, IPerFrame
{
    /// <summary>Where the player starts, a little into the first piece.</summary>
    public const float StartZ = 1f;

    /// <summary>The bot starts a little ahead, so the player sees whom to overtake.</summary>
    public const float BotStartZ = 3.5f;

    public const int PlayerLane = 1;
    public const int BotLane = 2;

    public RoadManager? road;
    public RoadRunner? player;
    public RoadRunner? bot;

    /// <summary>The player has fallen behind when the bot leads by more than this.</summary>
    public float behindLimit = 12f;

    /// <summary>Shows the level of the road laid.</summary>
    public TextLabel? levelCaption;

    // A sideways drag of this share of the screen's width changes one lane.
    private const float DragShare = 0.08f;

    private bool dragging;
    private float dragStartX;

    /// <summary>Raised when the player crosses the finish, before the road is laid again.</summary>
    public event Action<RoadResult>? Finished;

    /// <summary>Coins the player picked up since the road was laid (retries keep them: they are paid).</summary>
    public int CoinsThisRoad { get; private set; }

    public int Retries { get; private set; }

    /// <summary>Starts the road again from the start, as the retry notice does.</summary>
    public void Retry()
    {
        Retries++;
        PlaceRunners();
        UIManager.onRetryButtonPressed?.Invoke();
    }

    protected override void OnWake() => CollectableManager.onCollectableCollected += OnCollected;

    protected override void OnStart()
    {
        PlaceRunners();
        ShowLevel();
    }

    void IPerFrame.OnFrame()
    {
        // A paused game (a question over the road) hears neither steering nor the retry key.
        if (!player.IsAlive() || !bot.IsAlive() || Clock.TimeScale <= 0f)
        {
            return;
        }

        Steer(player);
        if (Input.KeyDown(Key.R))
        {
            Retry();
            return;
        }

        var finishZ = RoadManager.GetFinishPosition().Z;
        var playerZ = player.Node.Position.Z;
        var botZ = bot.Node.Position.Z;
        if (playerZ >= finishZ)
        {
            Finish();
        }
        else if (botZ >= finishZ || botZ - playerZ > behindLimit)
        {
            Retry();
        }
    }

    private void Steer(RoadRunner runner)
    {
        if (Input.KeyDown(Key.LeftArrow) || Input.KeyDown(Key.A))
        {
            runner.Steer(-1);
        }

        if (Input.KeyDown(Key.RightArrow) || Input.KeyDown(Key.D))
        {
            runner.Steer(1);
        }

        var x = Input.PointerPosition.X;
        if (Input.ButtonDown(0) && !Input.PointerOverWidget())
        {
            dragging = true;
            dragStartX = x;
        }
        else if (Input.ButtonUp(0) || !Input.ButtonHeld(0))
        {
            dragging = false;
        }

        // A long drag keeps steering: each further stretch of it moves one more lane.
        var stretch = DragShare * Input.ScreenWidth;
        if (dragging && Math.Abs(x - dragStartX) >= stretch)
        {
            runner.Steer(Math.Sign(x - dragStartX));
            dragStartX = x;
        }
    }

    private void Finish()
    {
        var result = new RoadResult(road.IsAlive() ? road.SequenceIndex : -1, CoinsThisRoad, player!.Size, bot!.Size, Finished: true);
        Finished?.Invoke(result);
        CoinsThisRoad = 0;
        PlaceRunners();
        UIManager.onNextLevelButtonPressed?.Invoke();
        ShowLevel();
    }

    private void PlaceRunners()
    {
        player?.PlaceAtStart(PlayerLane, StartZ);
        bot?.PlaceAtStart(BotLane, BotStartZ);
        dragging = false;
    }

    private void ShowLevel()
    {
        if (levelCaption.IsAlive() && road.IsAlive())
        {
            levelCaption.Text = UIManager.LevelCaption(Math.Max(0, road.SequenceIndex));
        }
    }

    private void OnCollected(QuorCharacter? character, CollectableEffect effect, float value)
    {
        if (!player.IsAlive() || !ReferenceEquals(character, player.character))
        {
            return;
        }

        switch (effect)
        {
            case CollectableEffect.AddCoins:
                CoinsThisRoad += (int)value;
                SoundManager.Get().PlaySound(Audio_Type_Enum.Audio_Type_Sfx_CollectCoint);
                break;
            case CollectableEffect.IncreaseSize:
                SoundManager.Get().PlaySound(Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure);
                break;
            case CollectableEffect.DecreaseSize:
                SoundManager.Get().PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump);
                break;
            default:
                break;
        }
    }
}

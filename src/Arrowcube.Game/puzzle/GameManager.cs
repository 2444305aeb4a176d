using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.Tweening;

/// <summary>
/// Decides once a frame whether the current press is a tap or a turn of the field, and on a
/// tap hands the block under the pointer to its tap resolution. It holds the input lock that
/// the level's entrance and the bomb take, the easing of every bump and slide, and the
/// scene's tables of looks and effects, one entry per good the shop can select.
/// </summary>
public class GameManager : SingletonSceneComponent<GameManager>, IPerFrame
{
    private const float TapRayLength = 100f;
    private const int TweenCapacity = 1250;
    private const int TweenSequenceCapacity = 50;

    /// <summary>
    /// How far, in pixels of a window whose shorter side is 540 (and in proportion to the
    /// shorter side in others), the pointer must travel from where it was pressed before the
    /// press turns the field instead of clicking: the usual desktop drag distance, so a click
    /// that slips a few pixels is still a click.
    /// </summary>
    public float dragDistance = 6f;

    /// <summary>The blocks' mesh for each good of shop category 0.</summary>
    public Mesh[] blockMesh = [];

    /// <summary>The blocks' material for each good of shop category 0.</summary>
    public Material[] blockMat = [];

    /// <summary>The trail colour for each good of shop category 0.</summary>
    public Color[] blockColor = [];

    /// <summary>The trail template for each good of shop category 1.</summary>
    public FxTrail[] trailFx = [];

    /// <summary>The tap burst template for each good of shop category 2.</summary>
    public FxTap[] tapFx = [];

    /// <summary>The level-complete effect template for each good of shop category 3.</summary>
    public SceneObject[] victoryFx = [];

    /// <summary>The bomb's missile template.</summary>
    public SceneObject? missileFx;

    /// <summary>The bomb's explosion template.</summary>
    public SceneObject? explosionFx;

    // The shorter side of the window at which dragDistance is counted in plain pixels.
    private const float DragDistanceShortSide = 540f;

    private bool isMoved;
    private Vector2 pressPoint;

    /// <summary>The input lock: while true, taps, drags and the bomb button are ignored.</summary>
    public bool BlockClick;

    /// <summary>The easing of every bump and slide (a straight line unless the scene sets one).</summary>
    public EasingCurve animationCurve = new();

    // Tables already reported as lacking an entry, so a short table costs one log line, not one per block.
    private readonly List<string> reportedGaps = [];

    /// <summary>Whether a press made at <paramref name="pressed"/> has, with the pointer at <paramref name="now"/>, travelled far enough to be a turn.</summary>
    public bool IsTurn(Vector2 pressed, Vector2 now)
    {
        var shorterSide = Math.Max(1, Math.Min(Input.ScreenWidth, Input.ScreenHeight));
        return Vector2.Distance(pressed, now) >= dragDistance * shorterSide / DragDistanceShortSide;
    }

    /// <summary>
    /// The entry of one of the look and effect tables for the good that the shop selects in
    /// <paramref name="category"/>. A table without that entry is reported once and gives nothing.
    /// </summary>
    public bool TryPick<T>(T[] table, int category, string tableName, [NotNullWhen(true)] out T? entry)
    {
        var selection = DataManager.Get().gameData.shopSelectedIndex;
        var good = (uint)category < (uint)selection.Length ? selection[category] : -1;
        if (table is not null && (uint)good < (uint)table.Length && table[good] is { } found)
        {
            entry = found;
            return true;
        }

        if (!reportedGaps.Contains(tableName))
        {
            reportedGaps.Add(tableName);
            Debug.LogWarning($"GameManager.{tableName} has no entry for good {good} of shop category {category}; it is left out.");
        }

        entry = default;
        return false;
    }

    protected override void OnWake()
    {
        base.OnWake();
        Tweens.SetCapacity(TweenCapacity, TweenSequenceCapacity);
    }

    void IPerFrame.OnFrame()
    {
        var hitBlock = TryHitBlockUnderPointer(out var hit);
        var phone = Input.IsPhone;
        var held = phone ? Input.TouchCount > 0 : Input.ButtonHeld(0);
        var overUI = PointerInput.IsOverWidget();
        var pointer = new Vector2(Input.PointerPosition.X, Input.PointerPosition.Y);
        if (Input.ButtonDown(0))
        {
            pressPoint = pointer;
        }

        // The release's own frame counts too: a pointer may move and let go between two frames.
        var released = Input.ButtonUp(0);
        if (!overUI && (held || released) && !isMoved)
        {
            isMoved = IsTurn(pressPoint, pointer);
        }

        if (!released)
        {
            return;
        }

        var isTap = !isMoved && !overUI && hitBlock && (!phone || Input.TouchCount == 1);
        if (isTap && !BlockClick && hit.SceneObject.TryGetComponent<Block>(out var block))
        {
            block.TryEscaping();
        }

        isMoved = false;
    }

    private static bool TryHitBlockUnderPointer(out RayHit hit)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            hit = default;
            return false;
        }

        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        return Physics.Raycast(ray.Origin, ray.Direction, out hit, TapRayLength, Layers.BlockMask);
    }
}

using System.Diagnostics.CodeAnalysis;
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

    /// <summary>The per-frame pointer movement, on either axis, from which a press counts as a turn.</summary>
    public float rotateSpeedThreshold = 0.05f;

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

    private bool isMoved;

    /// <summary>The input lock: while true, taps, drags and the bomb button are ignored.</summary>
    public bool BlockClick;

    /// <summary>The easing of every bump and slide (a straight line unless the scene sets one).</summary>
    public EasingCurve animationCurve = new();

    // Tables already reported as lacking an entry, so a short table costs one log line, not one per block.
    private readonly List<string> reportedGaps = [];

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
        if (!overUI && held && !isMoved)
        {
            var movement = PointerInput.Movement();
            isMoved = MathF.Abs(movement.X) >= rotateSpeedThreshold || MathF.Abs(movement.Y) >= rotateSpeedThreshold;
        }

        if (!Input.ButtonUp(0))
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

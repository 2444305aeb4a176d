using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using QuorSystems;
using static BlockUtils;

/// <summary>
/// What a click would do, for the pointer to show: the block under the pointer and its lane,
/// from the block along its arrow to the edge of the field when its path is clear, or up to
/// the first block in the way when it is not. Nothing is shown outside the game screen,
/// while taps are locked, while a press (a turn of the field, perhaps) is held, while the
/// field turns back, or over the interface. It is worked out once a frame and only read by
/// whatever draws it.
/// </summary>
public class PointerHint : Component, IPerFrame
{
    private const float PickLength = 100f;
    private const float OutlineScale = 1.06f;
    private const float OutlineWidth = 0.06f;
    private const float LaneWidth = 0.07f;

    // Free: the game's accent, a solid line ending in an arrowhead. Blocked: a soft red, dashed, ending on a stop plate.
    private static readonly Color Outline = new(1f, 1f, 1f, 0.95f);
    private static readonly Color FreeLane = new(0.3f, 0.82f, 0.64f, 0.85f);
    private static readonly Color BlockedLane = new(0.93f, 0.42f, 0.4f, 0.85f);

    private GuideDrawer? drawer;

    /// <summary>The block a click would tap now, or null.</summary>
    public Block? Hovered { get; private set; }

    /// <summary>Where the lane starts: the face of the hovered block that it leaves through (world space).</summary>
    public Vector3 LaneStart { get; private set; }

    /// <summary>Where the lane ends: the edge of the field, or the face of the block in the way (world space).</summary>
    public Vector3 LaneEnd { get; private set; }

    /// <summary>Whether a block stands in the hovered block's way: it would bump, not fly.</summary>
    public bool IsBlocked => Obstacle is not null;

    /// <summary>The first block in the hovered block's way, or null when its path is clear.</summary>
    public Block? Obstacle { get; private set; }

    protected override void OnWake() => drawer = GetComponent<GuideDrawer>() ?? SceneObject.AddComponent<GuideDrawer>();

    void IPerFrame.OnFrame()
    {
        Find();
        drawer!.Clear();
        if (Hovered is not { } block)
        {
            return;
        }

        drawer.Outline(Matrix4x4.CreateScale(OutlineScale) * block.Node.WorldMatrix, OutlineWidth, Outline);
        if (Obstacle is not { } obstacle)
        {
            drawer.Arrow(LaneStart, LaneEnd, LaneWidth, FreeLane);
            return;
        }

        // The block in the way is outlined and crossed out on the face the tapped block would hit,
        // so a blocked cube reads by shape as well as by colour, even when the two touch.
        drawer.Stopped(LaneStart, LaneEnd, LaneWidth, BlockedLane);
        drawer.Outline(Matrix4x4.CreateScale(OutlineScale) * obstacle.Node.WorldMatrix, OutlineWidth, BlockedLane);
        CrossOut(obstacle, block);
    }

    /// <summary>
    /// Draws <paramref name="block"/> of <paramref name="field"/> as the pointer shows a cube
    /// whose path is clear: its outline and its lane to the edge of the field, ending in an
    /// arrowhead. Used for a cube shown without the pointer over it (the hint).
    /// </summary>
    public static void DrawClearPath(GuideDrawer drawer, Block block, BlocksParent field)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        ArgumentNullException.ThrowIfNull(block);
        ArgumentNullException.ThrowIfNull(field);
        var direction = GetLocalVectorFromDirection(block.Node, block.escapeDirection);
        if (direction == Vector3.Zero)
        {
            return;
        }

        var half = field.spacing * 0.5f;
        var centre = block.Node.Position;
        drawer.Outline(Matrix4x4.CreateScale(OutlineScale) * block.Node.WorldMatrix, OutlineWidth, Outline);
        drawer.Arrow(centre + (direction * half), centre + (direction * (half + DistanceToFieldEdge(field, block, direction))), LaneWidth, FreeLane);
    }

    // An X on the obstacle's face towards the hovered block, a hair in front of it.
    private void CrossOut(Block obstacle, Block block)
    {
        var field = LevelManager.Get().bp;
        var half = (field.IsAlive() ? field.spacing : 1f) * 0.5f;
        var towards = Vector3.Normalize(block.Node.Position - obstacle.Node.Position);
        var face = obstacle.Node.Position + (towards * (half * OutlineScale));
        var across = Vector3.Cross(towards, MathF.Abs(Vector3.Dot(towards, obstacle.Node.Up)) > 0.9f ? obstacle.Node.Right : obstacle.Node.Up);
        across = Vector3.Normalize(across);
        var along = Vector3.Cross(towards, across);
        var arm = half * 0.7f;
        drawer!.Line(face - ((across + along) * arm), face + ((across + along) * arm), LaneWidth * 1.4f, BlockedLane);
        drawer.Line(face - ((across - along) * arm), face + ((across - along) * arm), LaneWidth * 1.4f, BlockedLane);
    }

    private void Find()
    {
        Hovered = null;
        Obstacle = null;
        var levels = LevelManager.Get();
        if (!UIManager.IsGame() || GameManager.Get().BlockClick || Input.ButtonHeld(0) || Input.PointerOverWidget()
            || Camera.Main is not { } camera || !levels.bp.IsAlive() || levels.bp.GetComponent<FieldView>() is { IsResetting: true })
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, PickLength, Layers.BlockMask) || !hit.SceneObject.TryGetComponent<Block>(out var block))
        {
            return;
        }

        var field = levels.bp;
        var half = field.spacing * 0.5f;
        var centre = block.Node.Position;
        var direction = GetLocalVectorFromDirection(block.Node, block.escapeDirection);
        if (direction == Vector3.Zero)
        {
            return;
        }

        Hovered = block;
        LaneStart = centre + (direction * half);
        var blocked = Physics.Raycast(centre, direction, out var obstacle, block.ProbeLength, PathProbe.LayerMask);
        Obstacle = blocked ? obstacle.SceneObject.GetComponent<Block>() : null;
        LaneEnd = blocked ? centre + (direction * (obstacle.Distance - 0.02f)) : centre + (direction * (half + DistanceToFieldEdge(field, block, direction)));
    }

    // Along the direction, from the block's centre to the last cell the field's blocks reach, and one more cell beyond.
    private static float DistanceToFieldEdge(BlocksParent field, Block block, Vector3 direction)
    {
        var farthest = 0f;
        var origin = block.Node.Position;
        var node = field.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            farthest = MathF.Max(farthest, Vector3.Dot(node.GetChild(i).Position - origin, direction));
        }

        return farthest + field.spacing;
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using QuorSystems;
using static BlockUtils;

/// <summary>
/// The hint: one cube of the level on screen whose path is clear now, drawn as the pointer
/// draws a cube that would fly (its outline and its lane), with a soft glow that breathes so
/// it is found at a glance. It stays until that cube leaves the field or the level changes;
/// it is drawn only on the game screen.
/// </summary>
public class CubeHint : SingletonSceneComponent<CubeHint>, IPerFrame
{
    private const float GlowScale = 1.04f;
    private const float BreathSeconds = 1.2f;
    private static readonly Color GlowColour = new(0.3f, 0.82f, 0.64f, 0.35f);

    private GuideDrawer? drawer;
    private BlocksParent? shownIn;

    /// <summary>The cube the hint shows, or null while none is shown.</summary>
    public Block? Shown { get; private set; }

    /// <summary>Whether a hint stands: a cube is shown and is still in the field on screen.</summary>
    public bool IsShowing => Shown.IsAlive() && shownIn.IsAlive() && shownIn == LevelManager.Get().bp && Shown.Node.Parent == shownIn.Node;

    /// <summary>
    /// A cube of <paramref name="field"/> that would fly off if tapped now, judged as its tap
    /// judges it; of those, the one nearest <paramref name="eye"/>, which the player sees best.
    /// Null when no cube can leave.
    /// </summary>
    public static Block? FindFree(BlocksParent field, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(field);
        Block? best = null;
        var bestDistance = float.MaxValue;
        var node = field.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (!node.GetChild(i).SceneObject.TryGetComponent<Block>(out var block))
            {
                continue;
            }

            var direction = GetLocalVectorFromDirection(block.Node, block.escapeDirection);
            if (direction == Vector3.Zero || Physics.Raycast(block.Node.Position, direction, out _, block.ProbeLength, PathProbe.LayerMask))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(block.Node.Position, eye);
            if (distance < bestDistance)
            {
                best = block;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Whether the level on screen has a cube that can leave now, for a hint to show.</summary>
    public static bool CanShow() => Candidate() is not null;

    /// <summary>Shows a cube of the level on screen that can leave now; false when there is none to show.</summary>
    public bool TryShow()
    {
        if (Candidate() is not { } block)
        {
            return false;
        }

        shownIn = LevelManager.Get().bp;
        Shown = block;
        return true;
    }

    protected override void OnWake()
    {
        base.OnWake();
        drawer = GetComponent<GuideDrawer>() ?? SceneObject.AddComponent<GuideDrawer>();
    }

    void IPerFrame.OnFrame()
    {
        drawer!.Clear();
        if (!IsShowing)
        {
            Shown = null;
            return;
        }

        if (!UIManager.IsGame())
        {
            return;
        }

        var block = Shown!;
        var breath = 0.5f - (0.5f * MathF.Cos(Clock.GameTime * 2f * MathF.PI / BreathSeconds));
        drawer.Glow(Matrix4x4.CreateScale(GlowScale) * block.Node.WorldMatrix, GlowColour.WithAlpha(GlowColour.A * (0.4f + (0.6f * breath))));
        PointerHint.DrawClearPath(drawer, block, shownIn!);
    }

    // The cube a hint would show now in the level on screen, seen from the camera.
    private static Block? Candidate()
    {
        var field = LevelManager.Get().bp;
        return field.IsAlive() && Camera.Main is { } camera ? FindFree(field, camera.Node.Position) : null;
    }
}

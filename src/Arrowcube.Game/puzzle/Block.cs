using System.Numerics;
using System.Runtime.InteropServices;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.Tweening;

/// <summary>
/// One cube of the puzzle. A tap sends it along its arrow: with a clear path it flies off and
/// leaves the field; when another block is in the way it bumps in place (they already touch)
/// or slides up to it, and the touching row behind is bumped in turn; it always comes back to
/// its place. Every tap spends one move. The block also keeps its saved record, follows the
/// shop's look and carries a trail while it moves. Its first child carries the visible model.
/// </summary>
public class Block : Component
{
    private const float TouchTolerance = 0.01f;
    private const float NudgeDistance = 0.3f;
    private const float NudgeSeconds = 0.25f;
    private const float ChainBumpSpeed = 20f;
    private const float SlideSecondsPerUnit = 0.5f;
    private const float BumpMomentFraction = 0.3f;
    private const float EscapeDistance = 100f;
    private const float EscapeSeconds = 20f;
    private const float RefusalSquash = 0.8f;

    /// <summary>Raised after any block of the current world escapes; the field checks whether it is empty.</summary>
    public static ref OnBlockEscaped? onBlockEscaped => ref World.Current.State<Statics>().onBlockEscaped;

    /// <summary>The way the block goes when tapped.</summary>
    public BlockUtils.EscapeDirection escapeDirection;

    /// <summary>The block's place in its field, captured by <see cref="SaveData"/>; every bump and slide ends there.</summary>
    public Vector3 initialLocalPosition;

    private BoxCollider? Collider;
    private MeshHolder? MeshHolder;
    private MeshDrawer? MeshDrawer;
    private BlocksParent? blocksParent;

    /// <summary>The block's current saved record, made by <see cref="SaveData"/>.</summary>
    public BlockData? blockData;

    private FxTrail? trailFx;

    // The authored scale, taken at wake: where the grow-in ends and a refused tap's squash returns to.
    private Vector3 restLocalScale = Vector3.One;

    // The probe's hits, kept between taps so that a tap allocates no list.
    private readonly List<RayHit> probeHits = [];

    /// <summary>The cell the block rests in, in its field's cover; null while it moves, grows or has left.</summary>
    internal Cell? CoverCell { get; set; }

    /// <summary>The grow-in the block is growing under, or null once it has grown or another motion of its own has begun.</summary>
    internal GrowIn.Group? GrowingIn { get; set; }

    /// <summary>The authored scale, where the grow-in ends.</summary>
    internal Vector3 RestScale => restLocalScale;

    /// <summary>How the model is turned within the field: its own turn, then the block's.</summary>
    internal Quaternion ModelTurn => Node.ChildCount > 0
        ? Quaternion.Concatenate(Node.GetChild(0).LocalRotation, Node.LocalRotation)
        : Node.LocalRotation;

    /// <summary>The game time at which the block's bump, slide or squash, and the bumps it passes on, are over; past while it rests.</summary>
    public double MovingUntil { get; private set; }

    /// <summary>How far a tap on this block looks along its arrow for a block in its way: the probe at its field's spacing.</summary>
    public float ProbeLength => PathProbe.Length(Spacing);

    public delegate void OnBlockEscaped();

    /// <summary>Resolves one tap on this block: escape, bump in place or slide, then one move spent.</summary>
    public void TryEscaping()
    {
        var v = EscapeVector();
        if (v == Vector3.Zero)
        {
            Refuse();
            LevelManager.Get().UpdateCount_Bump();
            PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Click, 0f);
            return;
        }

        var count = Physics.RaycastAll(Node.Position, v, probeHits, ProbeLength, PathProbe.LayerMask);
        if (count == 0)
        {
            Escape();
        }
        else
        {
            var hits = CollectionsMarshal.AsSpan(probeHits);
            if (count >= 2)
            {
                MyTools.SortHits(hits);
                hits = hits[..TouchingChainLength(hits)];
            }

            if (OtherBlockIsTooClose(hits))
            {
                BumpBlocks(hits);
            }
            else
            {
                MoveToClosestBlock(hits);
            }

            LevelManager.Get().UpdateCount_Bump();
        }

        probeHits.Clear();
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Click, 0f);
    }

    /// <summary>
    /// Records the block's current place and direction as a new record in the level's list,
    /// applies the shop's look and, in play, grows the block in from nothing.
    /// </summary>
    public void SaveData()
    {
        var local = Node.LocalPosition;
        initialLocalPosition = local;
        blockData = new BlockData(local.X, local.Y, local.Z, (int)escapeDirection);
        DataManager.Get().blockDatas.Add(blockData);
        UpdateBlock();
        if (!IsPlaying)
        {
            return;
        }

        Lift();
        if (Field is { } field)
        {
            field.GrowIn.Start(this);
        }
        else
        {
            Node.TweenScale(restLocalScale, GrowIn.Seconds).From(Vector3.Zero).SetEase(Ease.InQuad);
        }
    }

    /// <summary>In play, gives the block the mesh and material of the look the shop selects.</summary>
    public void UpdateBlock()
    {
        if (!IsPlaying)
        {
            return;
        }

        var game = GameManager.Get();
        if (MeshHolder.IsAlive() && game.TryPick(game.blockMesh, 0, nameof(GameManager.blockMesh), out var mesh))
        {
            MeshHolder.Mesh = mesh;
        }

        if (MeshDrawer.IsAlive() && game.TryPick(game.blockMat, 0, nameof(GameManager.blockMat), out var material))
        {
            MeshDrawer.Material = material;
        }
    }

    /// <summary>Sets the direction, turns the model to show it, and records the block.</summary>
    public void SetDirection(BlockUtils.EscapeDirection escapeDirection)
    {
        this.escapeDirection = escapeDirection;
        UpdateBlockOrientation();
        SaveData();
    }

    /// <summary>Gives the block a random direction (Nothing included) and turns the model; it does not record it.</summary>
    public void SetRandomDirection()
    {
        escapeDirection = BlockUtils.GetRandomDirection();
        UpdateBlockOrientation();
    }

    /// <summary>Turns the model (the first child) so that its arrow shows the direction.</summary>
    public void UpdateBlockOrientation()
    {
        if (Node.ChildCount > 0)
        {
            Node.GetChild(0).LocalEulerAngles = BlockUtils.GetLocalVectorFromDirection(escapeDirection);
            Cover?.Refresh(this);
        }
    }

    /// <summary>Shows only <paramref name="faces"/> of the model: the others press against resting neighbours.</summary>
    internal void ShowFaces(CubeFaces faces)
    {
        if (MeshDrawer.IsAlive())
        {
            MeshDrawer.VisibleFaces = faces;
        }
    }

    /// <summary>The grow-in of <paramref name="group"/> is over for the block; whether it now rests in its field.</summary>
    internal bool GrownIn(GrowIn.Group group)
    {
        if (GrowingIn != group || !this.IsAlive())
        {
            return false;
        }

        GrowingIn = null;
        return RestsInField;
    }

    /// <summary>Takes the block out of its field's cover for good: it is leaving the field.</summary>
    internal void LeaveField()
    {
        // A block that goes with its whole field has no neighbour left to show its faces to, and no one to tell.
        if (blocksParent is { IsGoing: true })
        {
            blocksParent = null;
            return;
        }

        Lift();
        blocksParent = null;
        Node.Parent?.SceneObject.GetComponent<BlocksParent>()?.OnBlockLeft(this);
    }

    /// <summary>Nudges the tapped block along its arrow and back in place at once (the delay is not used), with a vibration when it is switched on.</summary>
    public void Bump(float delay)
    {
        var p = ReturnToPlace();
        Nudge(p + (EscapeVector() * NudgeDistance), 0f);
        LightUp(0f);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump, 0f);
        if (SoundManager.Get().IsVibrationOn)
        {
            Device.Vibrate();
        }
    }

    /// <summary>Nudges the block along <paramref name="dir"/> after <paramref name="delay"/> seconds: a bump passed down a touching row.</summary>
    public void Bump(Vector3 dir, float delay)
    {
        var p = ReturnToPlace();
        Nudge(p + (dir * NudgeDistance), delay);
        LightUp(delay);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump, delay);
    }

    // A bump lights the block for a moment, where the scene carries the flashes.
    private void LightUp(float delay) => GameManager.Get().GetComponent<BlockFlashes>()?.Flash(this, delay);

    protected override void OnWake()
    {
        // Every block's collider lies on the block layer, which the tap and bomb queries look at alone.
        SceneObject.Layer = PhysicsLayers.NameToLayer(Layers.Block);
        restLocalScale = Node.LocalScale;
        Collider = GetComponent<BoxCollider>();
        MeshHolder = GetComponentInChildren<MeshHolder>(includeInactive: true);
        MeshDrawer = MeshHolder?.GetComponent<MeshDrawer>();
    }

    protected override void OnStart()
    {
        UpdateBlockOrientation();
        blocksParent = GetComponentInParent<BlocksParent>();
    }

    protected override void OnDestroyed() => LeaveField();

    private static void PlaySound(Audio_Type_Enum type, float delay) => SoundManager.Get().PlaySound(type, delay);

    private static Block? BlockOf(in RayHit hit) => hit.SceneObject.GetComponent<Block>();

    private bool IsPlaying => SceneObject.World?.IsPlaying ?? false;

    // Looked up again when missing, so a block tapped before its first frame knows its field too.
    private BlocksParent? Field
    {
        get
        {
            if (!blocksParent.IsAlive())
            {
                blocksParent = GetComponentInParent<BlocksParent>();
            }

            return blocksParent.IsAlive() ? blocksParent : null;
        }
    }

    private float Spacing => Field?.GetBlocksSpacing() ?? 0f;

    private FieldCover? Cover => IsPlaying ? Field?.Cover : null;

    // Moving, growing or leaving: the block and its neighbours are drawn whole.
    private void Lift()
    {
        if (CoverCell is not null && blocksParent.IsAlive())
        {
            blocksParent.Cover.Lift(this);
        }

        ShowFaces(CubeFaces.All);
    }

    // Back at rest in its place, still in its field: faces pressed against neighbours are hidden.
    private void Rest()
    {
        if (RestsInField)
        {
            Field!.Cover.Settle(this);
        }
    }

    private bool RestsInField => Node.Parent is { } parent && Field is { } home && home.Node == parent && IsPlaying;

    private Vector3 EscapeVector() => BlockUtils.GetLocalVectorFromDirection(Node, escapeDirection);

    // The hits up to the first gap wider than touching: blocks beyond a gap are not bumped.
    private int TouchingChainLength(ReadOnlySpan<RayHit> hits)
    {
        var limit = Spacing + TouchTolerance;
        for (var i = 1; i < hits.Length; i++)
        {
            if (Vector3.Distance(hits[i].Node.Position, hits[i - 1].Node.Position) > limit)
            {
                return i;
            }
        }

        return hits.Length;
    }

    private bool OtherBlockIsTooClose(ReadOnlySpan<RayHit> hits)
    {
        var position = Node.Position;
        var nearest = 500f;
        foreach (var hit in hits)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(position, hit.Node.Position));
        }

        return nearest <= Spacing + TouchTolerance;
    }

    private void BumpBlocks(ReadOnlySpan<RayHit> hits)
    {
        Bump(0f);
        var v = EscapeVector();
        var position = Node.Position;
        foreach (var hit in hits)
        {
            var other = BlockOf(hit);
            if (other is not null)
            {
                other.Bump(v, Vector3.Distance(position, other.Node.Position) / ChainBumpSpeed);
            }
        }
    }

    private void MoveToClosestBlock(ReadOnlySpan<RayHit> hits)
    {
        var position = Node.Position;
        var nearest = 800f;
        var nearestIndex = -1;
        for (var i = 0; i < hits.Length; i++)
        {
            var distance = Vector3.Distance(position, hits[i].Node.Position);
            if (distance < nearest)
            {
                nearest = distance;
                nearestIndex = i;
            }
        }

        if (nearestIndex < 0 || nearest <= Spacing)
        {
            return;
        }

        MoveTo(hits[nearestIndex], hits);
    }

    private void MoveTo(in RayHit hit, ReadOnlySpan<RayHit> hits)
    {
        var s = Spacing;
        var p = ReturnToPlace();
        var q = hit.Node.Position;
        var n = Vector3.Normalize(q - p);
        var t = q - (n * s);
        var duration = Vector3.Distance(p, t) * SlideSecondsPerUnit;
        var bumpMoment = duration * BumpMomentFraction;
        var row = ChainOf(hits);
        var chain = new SlideChain(row, EscapeVector(), s / ChainBumpSpeed, World.Current.Clock.GameTime + bumpMoment);

        Tweens.StopAll(Node);
        // The row it bumps is nudged only at the bump moment: until then the slide answers for it too.
        MovingUntil = Now + Math.Max(duration, bumpMoment + (s / ChainBumpSpeed * Math.Max(0, row.Length - 1)) + NudgeSeconds);
        Node.TweenMove(t, duration).SetEase(GameManager.Get().animationCurve).OnUpdate(chain.Update).OnComplete(() =>
        {
            Node.LocalPosition = initialLocalPosition;
            DespawnTrailFx();
            Rest();
        });
        SpawnTrailFx();
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo, 0f);
    }

    // The blocks of the kept hits, taken now: the probe's buffer is emptied when the tap is resolved.
    private static Block[] ChainOf(ReadOnlySpan<RayHit> hits)
    {
        var chain = new List<Block>(hits.Length);
        foreach (var hit in hits)
        {
            if (BlockOf(hit) is { } block)
            {
                chain.Add(block);
            }
        }

        return [.. chain];
    }

    private void Escape()
    {
        var v = EscapeVector();
        if (Collider.IsAlive())
        {
            Collider.Enabled = false;
        }

        LeaveField();
        Node.SetParent(GameManager.Get().Node, keepWorldPlacement: true);
        Node.TweenMove(Node.Position + (v * EscapeDistance), EscapeSeconds).OnComplete(() => SceneObject.Destroy(SceneObject));
        SpawnTrailFx();
        DataManager.Get().SaveBlockData(blockData);
        LevelManager.Get().UpdateCount_Escape();
        onBlockEscaped?.Invoke();
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Escape, 0f);
    }

    // A block without a direction has no path to probe: it squashes in place and springs back,
    // the one motion that shows "this one cannot go" from every side; the tap still spends a move.
    private void Refuse()
    {
        ReturnToPlace();
        Node.LocalScale = restLocalScale;
        MovingUntil = Now + NudgeSeconds;
        Node.TweenScale(restLocalScale * RefusalSquash, NudgeSeconds).SetEase(GameManager.Get().animationCurve).OnComplete(() =>
        {
            Node.LocalScale = restLocalScale;
            Rest();
        });
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump, 0f);
        if (SoundManager.Get().IsVibrationOn)
        {
            Device.Vibrate();
        }
    }

    // Puts the block back in its place and stops what it was doing; returns its world position there.
    private Vector3 ReturnToPlace()
    {
        Lift();
        Node.LocalPosition = initialLocalPosition;
        var p = Node.Position;
        Tweens.StopAll(Node);
        GrowingIn = null;
        return p;
    }

    private void Nudge(Vector3 target, float delay)
    {
        MovingUntil = Now + delay + NudgeSeconds;
        Node.TweenMove(target, NudgeSeconds).SetDelay(delay).SetEase(GameManager.Get().animationCurve).OnComplete(() =>
        {
            Node.LocalPosition = initialLocalPosition;
            Rest();
        });
    }

    private static double Now => World.Current.Clock.GameTime;

    private void SpawnTrailFx()
    {
        DespawnTrailFx();
        var game = GameManager.Get();
        if (!game.TryPick(game.trailFx, 1, nameof(GameManager.trailFx), out var template))
        {
            return;
        }

        trailFx = SceneObject.Instantiate(template, Node);
        trailFx.OnSpawn();
        if (Node.ChildCount > 0)
        {
            trailFx.Node.LocalRotation = Node.GetChild(0).LocalRotation;
        }
    }

    private void DespawnTrailFx()
    {
        if (trailFx.IsAlive())
        {
            SceneObject.Destroy(trailFx.SceneObject);
        }

        trailFx = null;
    }

    /// <summary>
    /// The bump a slide passes down the touching row: once the slide has run for its bump
    /// moment, every block of the row is nudged along the slide, each a little after the one before.
    /// </summary>
    private sealed class SlideChain(Block[] chain, Vector3 direction, float stepDelay, double bumpAt)
    {
        private bool bumped;

        public void Update()
        {
            if (bumped || !World.Current.Clock.Reached(bumpAt))
            {
                return;
            }

            bumped = true;
            var k = 0;
            foreach (var block in chain)
            {
                if (block.IsAlive())
                {
                    block.Bump(direction, stepDelay * k);
                    k++;
                }
            }

            if (SoundManager.Get().IsVibrationOn)
            {
                Device.Vibrate();
            }
        }
    }

    // The escape notice, one per world.
    private sealed class Statics
    {
        public OnBlockEscaped? onBlockEscaped;
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;

/// <summary>
/// The grow-in of a field's blocks: in play, every block recorded grows from nothing to its
/// own scale over one second, quadratic ease-in. The blocks recorded at one moment share one
/// tween, at the scales a tween of each block's own would give; so do the blocks of a level
/// that arrives over a few frames, which join the grow-in where it is, so the whole level grows
/// as one and comes to rest at once. The blocks come to rest in the field's cover at most
/// <see cref="FieldBuild.BlocksPerFrame"/> a frame. A block drops out of its group when a
/// motion of its own starts, as that motion would stop a tween of the block's; the shared
/// tween belongs to the field and stops with it.
/// </summary>
internal sealed class GrowIn(BlocksParent field)
{
    public const float Seconds = 1f;

    private readonly List<Block> grown = [];
    private Group? latest;
    private Group? settling;
    private int nextToSettle;

    /// <summary>Whether blocks of the field are still growing: the group started last ends last.</summary>
    public bool IsGrowing => latest is { Tween.IsActive: true };

    /// <summary>Whether grown blocks wait to come to rest in the field's cover.</summary>
    public bool IsSettling => settling is not null;

    /// <summary>Puts the block where the grow-in of the blocks recorded with it stands, from nothing at its start.</summary>
    public void Start(Block block)
    {
        var world = field.SceneObject.World ?? World.Current;
        var now = world.Clock.GameTime;
        if (latest is null || !latest.Tween.IsActive || (latest.StartedAt != now && !field.IsArriving))
        {
            var group = new Group(now);
            group.Tween = world.Tweens.To(() => 0f, group.Apply, 1f, Seconds, field)
                .From(0f)
                .SetEase(Ease.InQuad)
                .OnComplete(() => Grown(group));
            latest = group;
        }

        block.GrowingIn = latest;
        block.Node.LocalScale = Vector3.Lerp(Vector3.Zero, block.RestScale, latest.Eased);
        latest.Blocks.Add(block);
    }

    /// <summary>Lets up to <paramref name="count"/> more grown blocks come to rest.</summary>
    public void SettleSome(int count)
    {
        if (settling is null)
        {
            return;
        }

        grown.Clear();
        var blocks = settling.Blocks;
        var end = Math.Min(blocks.Count, nextToSettle + count);
        for (; nextToSettle < end; nextToSettle++)
        {
            if (blocks[nextToSettle].GrownIn(settling))
            {
                grown.Add(blocks[nextToSettle]);
            }
        }

        field.Cover.SettleAll(grown);
        if (nextToSettle >= blocks.Count)
        {
            blocks.Clear();
            settling = null;
        }
    }

    // A field being built lets the rest settle frame by frame; any other settles at once.
    private void Grown(Group group)
    {
        SettleSome(int.MaxValue);
        settling = group;
        nextToSettle = 0;
        SettleSome(field.SettlesFrameByFrame ? FieldBuild.BlocksPerFrame : int.MaxValue);
        field.OnGrownIn();
    }

    /// <summary>The blocks that began to grow together, and the tween that grows them.</summary>
    internal sealed class Group(double startedAt)
    {
        public double StartedAt { get; } = startedAt;

        public List<Block> Blocks { get; } = [];

        public ValueTween<float> Tween { get; set; } = null!;

        /// <summary>The eased progress last applied: 0 at the start, 1 at the end.</summary>
        public float Eased { get; private set; }

        // The scale each block's own tween from nothing would give at this eased progress.
        public void Apply(float eased)
        {
            Eased = eased;
            foreach (var block in Blocks)
            {
                if (block.GrowingIn == this && block.IsAlive())
                {
                    block.Node.LocalScale = Vector3.Lerp(Vector3.Zero, block.RestScale, eased);
                }
            }
        }
    }
}

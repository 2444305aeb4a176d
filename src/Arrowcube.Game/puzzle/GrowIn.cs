using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;

/// <summary>
/// The grow-in of a field's blocks: in play, every block recorded grows from nothing to its
/// own scale over one second, quadratic ease-in. The blocks recorded at one moment share one
/// tween, so a field of thousands of blocks runs one tween per frame of its build instead of
/// one per block, at the same scales a tween of each block's own would give. A block drops out
/// of its group when a motion of its own starts, as that motion would stop a tween of the
/// block's; the shared tween belongs to the field and stops with it.
/// </summary>
internal sealed class GrowIn(BlocksParent field)
{
    public const float Seconds = 1f;

    private Group? latest;

    /// <summary>Whether blocks of the field are still growing: the group started last ends last.</summary>
    public bool IsGrowing => latest is { Tween.IsActive: true };

    /// <summary>Puts the block at nothing and grows it in with the other blocks recorded at this moment.</summary>
    public void Start(Block block)
    {
        var runner = (field.SceneObject.World ?? World.Current).Tweens;
        var now = (field.SceneObject.World ?? World.Current).Clock.GameTime;
        if (latest is null || latest.StartedAt != now || !latest.Tween.IsActive)
        {
            latest = new Group(now);
            var group = latest;
            group.Tween = runner.To(() => 0f, group.Apply, 1f, Seconds, field)
                .From(0f)
                .SetEase(Ease.InQuad)
                .OnComplete(() =>
                {
                    group.Complete();
                    field.OnGrownIn();
                });
        }

        block.GrowingIn = latest;
        block.Node.LocalScale = Vector3.Zero;
        latest.Blocks.Add(block);
    }

    /// <summary>The blocks that began to grow at one moment, and the tween that grows them.</summary>
    internal sealed class Group(double startedAt)
    {
        public double StartedAt { get; } = startedAt;

        public List<Block> Blocks { get; } = [];

        public ValueTween<float> Tween { get; set; } = null!;

        // The scale each block's own tween from nothing would give at this eased progress.
        public void Apply(float eased)
        {
            foreach (var block in Blocks)
            {
                if (block.GrowingIn == this && block.IsAlive())
                {
                    block.Node.LocalScale = Vector3.Lerp(Vector3.Zero, block.RestScale, eased);
                }
            }
        }

        public void Complete()
        {
            foreach (var block in Blocks)
            {
                if (block.GrowingIn == this && block.IsAlive())
                {
                    block.GrownIn();
                }
            }

            Blocks.Clear();
        }
    }
}

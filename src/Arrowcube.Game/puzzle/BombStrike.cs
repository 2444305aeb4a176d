using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.Tweening;

/// <summary>
/// One bomb, from firing to impact. It picks a block the camera can see, sends a missile
/// from just below the camera onto it while the input is locked, and on arrival removes the
/// chosen block with every block in a box around it, aligned with the world's axes whatever
/// the field's turn. The strike spends no move and plays no sound of its own.
/// </summary>
internal sealed class BombStrike
{
    private const float SightLength = 100f;
    private const float FlightSeconds = 3f;
    private const float ShrinkSeconds = 0.5f;
    private const float FlingDistance = 1.6f;
    private const float SweepLength = 0.5f;
    private static readonly Vector3 SweepHalfExtents = Vector3.One;
    private static readonly Vector3 SweepDirection = Vector3.UnitZ;
    private static readonly Vector3 LaunchOffset = new(0f, -1f, 0f);

    private readonly BlocksParent field;
    private readonly List<Block> hits;
    private readonly Block chosen;
    private readonly List<BlockData> records;
    private readonly SceneObject missile;

    private BombStrike(BlocksParent field, List<Block> hits, Block chosen, List<BlockData> records, SceneObject missile)
    {
        this.field = field;
        this.hits = hits;
        this.chosen = chosen;
        this.records = records;
        this.missile = missile;
    }

    /// <summary>Fires at <paramref name="field"/>; with no block in sight nothing happens at all.</summary>
    public static void Fire(BlocksParent field)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Debug.LogWarning("The bomb needs a main camera to aim from; nothing was fired.");
            return;
        }

        var origin = camera.Node.Position;
        var inSight = BlocksInSight(field, origin);
        if (inSight.Count == 0)
        {
            return;
        }

        var game = GameManager.Get();
        game.BlockClick = true;
        var records = new List<BlockData>();
        var chosen = inSight[GameRandom.Range(0, inSight.Count)];
        var target = chosen.Node.Position;
        var hits = BlocksInBox(target);
        foreach (var hit in hits)
        {
            AddRecord(records, hit);
        }

        AddRecord(records, chosen);
        var missile = Launch(game, origin + LaunchOffset, target);
        var strike = new BombStrike(field, hits, chosen, records, missile);
        missile.Node.TweenMove(target, FlightSeconds).SetEase(Ease.InQuad).OnComplete(strike.Strike);
    }

    // A block is in sight when the first block-layer object on the line from the camera to it bears its name.
    private static List<Block> BlocksInSight(BlocksParent field, Vector3 origin)
    {
        var inSight = new List<Block>();
        for (var i = 0; i < field.Node.ChildCount; i++)
        {
            var child = field.Node.GetChild(i);
            if (Physics.Raycast(origin, child.Position - origin, out var hit, SightLength, Layers.BlockMask)
                && hit.SceneObject.Name == child.SceneObject.Name
                && child.SceneObject.GetComponent<Block>() is { } block)
            {
                inSight.Add(block);
            }
        }

        return inSight;
    }

    // The box spans 1 unit on every side of the centre along the world's axes, swept half a unit further forward.
    private static List<Block> BlocksInBox(Vector3 centre)
    {
        var found = new List<RayHit>();
        Physics.BoxCastAll(centre, SweepHalfExtents, SweepDirection, Quaternion.Identity, found, SweepLength, Layers.BlockMask);
        var blocks = new List<Block>(found.Count);
        foreach (var hit in found)
        {
            if (hit.SceneObject.GetComponent<Block>() is { } block)
            {
                blocks.Add(block);
            }
        }

        return blocks;
    }

    private static void AddRecord(List<BlockData> records, Block block)
    {
        if (block.blockData is not null)
        {
            records.Add(block.blockData);
        }
    }

    private static SceneObject Launch(GameManager game, Vector3 from, Vector3 target)
    {
        SceneObject missile;
        if (game.missileFx.IsAlive())
        {
            missile = SceneObject.Instantiate(game.missileFx, from, Quaternion.Identity);
        }
        else
        {
            // Without a look the strike still keeps its timing: an empty object flies instead.
            Debug.LogWarning("GameManager.missileFx is not set; the bomb flies unseen.");
            missile = SceneObject.Create("missile");
            missile.Node.Position = from;
        }

        missile.Node.LookAt(target, WorldAxes.Up);
        return missile;
    }

    private void Strike()
    {
        var game = GameManager.Get();
        var at = chosen.IsAlive() ? chosen.Node.Position : missile.Node.Position;
        foreach (var hit in hits)
        {
            Remove(hit, game, at);
        }

        Remove(chosen, game, at);

        // The blast shakes the view where the handset would buzz.
        if (SoundManager.Get().IsVibrationOn)
        {
            Device.Vibrate();
        }

        if (game.explosionFx.IsAlive())
        {
            SceneObject.Instantiate(game.explosionFx, at, Quaternion.Identity);
        }
        else
        {
            Debug.LogWarning("GameManager.explosionFx is not set; the bomb strikes unseen.");
        }

        DataManager.Get().SaveBlockData(records);
        if (field.IsAlive())
        {
            field.OnBlockEscaped();
        }

        game.BlockClick = false;
        SceneObject.Destroy(missile);
    }

    // A struck block leaves the field at once and, flung out from the blast, shrinks to
    // nothing under the game manager, which the level manager clears when the level is complete.
    private static void Remove(Block block, GameManager game, Vector3 blast)
    {
        if (!block.IsAlive())
        {
            return;
        }

        block.LeaveField();
        block.Node.SetParent(game.Node, keepWorldPlacement: true);
        block.Node.TweenScale(Vector3.Zero, ShrinkSeconds);
        var away = block.Node.Position - blast;
        var outward = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : WorldAxes.Up;
        block.Node.TweenMove(block.Node.Position + (outward * FlingDistance), ShrinkSeconds).SetEase(Ease.OutQuad);
    }
}

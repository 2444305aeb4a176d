using System.Numerics;
using Arrowcube.Engine;

/// <summary>
/// Puts a level's blocks into its field, at most <see cref="BlocksPerFrame"/> a frame, so a
/// level of thousands of blocks is whole a few frames after it is asked for instead of
/// stalling one frame; a level of no more blocks than that is built whole at once, in the call
/// that asks for it. The blocks arrive in their order, each recorded (and growing in) as it
/// arrives, copied from the level's template or rebuilt from the saved records of an
/// unfinished level. The field's entrance holds the input until the last block has arrived
/// and grown in, and meanwhile the field turns about the middle of the whole level. Once the
/// level has grown in, its blocks come to rest in the field's cover a frame's worth at a time.
/// </summary>
public sealed class FieldBuild : Component, IPerFrame
{
    /// <summary>The most blocks made in one frame: more than any shipped level has.</summary>
    public const int BlocksPerFrame = 1000;

    private BlocksParent? field;
    private Action<int, int>? make;
    private int total;
    private int built;

    /// <summary>Whether every block of the level is in the field.</summary>
    public bool IsDone => built >= total;

    /// <summary>The middle of the whole level's blocks, in the field's frame: where it turns about once built.</summary>
    public Vector3 MiddleOfLevel { get; private set; }

    /// <summary>Builds the field from the blocks of <paramref name="templateField"/>, the template's field node, in their order.</summary>
    public static FieldBuild FromTemplate(BlocksParent field, SceneNode templateField)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(templateField);
        var sum = Vector3.Zero;
        for (var i = 0; i < templateField.ChildCount; i++)
        {
            sum += templateField.GetChild(i).LocalPosition;
        }

        return Begin(field, templateField.ChildCount, sum, (first, count) =>
        {
            SceneObject.InstantiateChildren(templateField, first, count, field.Node);
            for (var i = field.Node.ChildCount - count; i < field.Node.ChildCount; i++)
            {
                field.Node.GetChild(i).SceneObject.GetComponent<Block>()?.SaveData();
            }
        });
    }

    /// <summary>Builds the field from the saved records of an unfinished level, in their order.</summary>
    public static FieldBuild FromRecords(BlocksParent field, IReadOnlyList<BlockData> records)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(records);
        var sum = Vector3.Zero;
        foreach (var record in records)
        {
            sum += new Vector3(record.x, record.y, record.z);
        }

        return Begin(field, records.Count, sum, (first, count) =>
        {
            for (var i = first; i < first + count; i++)
            {
                field.RebuildBlock(records[i]);
            }
        });
    }

    void IPerFrame.OnFrame()
    {
        MakeNext();
        if (!field.IsAlive())
        {
            return;
        }

        field.GrowIn.SettleSome(BlocksPerFrame);

        // Nothing is left to do each frame once the level is whole and at rest.
        if (IsDone && !field.GrowIn.IsGrowing && !field.GrowIn.IsSettling)
        {
            Enabled = false;
        }
    }

    private static FieldBuild Begin(BlocksParent field, int total, Vector3 sum, Action<int, int> make)
    {
        var build = field.SceneObject.AddComponent<FieldBuild>();
        build.field = field;
        build.total = total;
        build.make = make;
        build.MiddleOfLevel = total > 0 ? sum / total : Vector3.Zero;
        build.MakeNext();
        return build;
    }

    private void MakeNext()
    {
        if (IsDone || !field.IsAlive())
        {
            return;
        }

        var count = Math.Min(BlocksPerFrame, total - built);
        make!(built, count);
        built += count;
        if (IsDone)
        {
            field.OnBuilt();
        }
    }
}

using System.Globalization;

/// <summary>
/// Whether the saved records of an unfinished level are what play can leave of that level:
/// each record one of the level's own cubes, at its place with its arrow, and no cube held
/// by two records. A damaged or foreign file, a cube moved off its cell, doubled or turned,
/// would otherwise rebuild a level no one made and perhaps no one can finish. One pass over
/// the level's cubes and one over the records, so the biggest level is checked in a moment.
/// </summary>
public static class SavedLevelCheck
{
    /// <summary>Why <paramref name="records"/> are not what play can leave of the level in <paramref name="levelField"/>, or null when they are.</summary>
    public static string? Refusal(BlocksParent levelField, IReadOnlyList<BlockData> records, string levelName)
    {
        ArgumentNullException.ThrowIfNull(levelField);
        ArgumentNullException.ThrowIfNull(records);
        var node = levelField.Node;
        var cubes = new Dictionary<(float X, float Y, float Z, int Dir), int>(node.ChildCount);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.GetComponent<Block>() is { } cube)
            {
                var place = child.LocalPosition;
                cubes.TryAdd((place.X, place.Y, place.Z, (int)cube.escapeDirection), i);
            }
        }

        var taken = new int[node.ChildCount];
        for (var r = 0; r < records.Count; r++)
        {
            var record = records[r];
            if (!cubes.TryGetValue((record.x, record.y, record.z, record.dir), out var cube))
            {
                return string.Create(CultureInfo.InvariantCulture, $"record {r + 1} of {records.Count}, at ({record.x}, {record.y}, {record.z}) with the arrow {record.dir}, is not one of the cubes of {levelName}");
            }

            if (taken[cube] > 0)
            {
                return string.Create(CultureInfo.InvariantCulture, $"records {taken[cube]} and {r + 1} of {records.Count} both hold the cube at ({record.x}, {record.y}, {record.z})");
            }

            taken[cube] = r + 1;
        }

        return null;
    }
}

using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// What a long run watches for leaks, taken as a level starts: the scene objects outside the
/// level on screen (which should come back to the same number before every level), and the
/// managed memory still in use once a full collection has run.
/// </summary>
internal readonly record struct SceneCensus(int Objects, double LiveMegabytes)
{
    private const double BytesPerMegabyte = 1024 * 1024;

    public static SceneCensus Take(World world, SceneNode level)
    {
        var objects = 0;
        foreach (var root in world.Roots)
        {
            objects += Count(root.Node);
        }

        var live = GC.GetTotalMemory(forceFullCollection: true);
        return new SceneCensus(objects - Count(level), Math.Round(live / BytesPerMegabyte, 1));
    }

    private static int Count(SceneNode node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += Count(node.GetChild(i));
        }

        return count;
    }
}

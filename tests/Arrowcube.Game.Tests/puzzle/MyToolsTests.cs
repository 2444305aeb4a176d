/*
 * Gets real ray hits at known distances, sorts them with MyTools.SortHits and checks the order and
 * the comparison's results.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class MyToolsTests
{
    [Fact]
    public void Hits_are_sorted_nearest_first_and_the_comparison_never_reports_equality()
    {
        _ = new World();

        // More hits than a partitioning sort would take on by insertion, two of them at one distance.
        var distances = new[] { 7f, 3f, 11f, 1f, 3f, 9f, 5f, 13f, 2f, 17f, 15f, 4f, 6f, 8f, 10f, 12f, 14f, 16f, 0.5f, 3f };
        for (var i = 0; i < distances.Length; i++)
        {
            var box = SceneObject.Create($"box {i}").AddComponent<BoxCollider>();
            // A unit box reaches half a unit towards the ray, so its near face lies at the listed
            // distance. Rows 3 apart keep each ray on its own box.
            box.Node.Position = new Vector3(0f, i * 3f, distances[i] + 0.5f);
        }

        var hits = new RayHit[distances.Length];
        for (var i = 0; i < distances.Length; i++)
        {
            Assert.True(Physics.Raycast(new Vector3(0f, i * 3f, 0f), Vector3.UnitZ, out hits[distances.Length - 1 - i]));
        }

        MyTools.SortHits(hits);

        Assert.Equal(distances.OrderBy(d => d), hits.Select(hit => hit.Distance));
        // After sorting, the three hits at distance 3 sit at indices 3 to 5. Comparing two of them
        // gives -1 whichever comes first.
        Assert.Equal(-1, MyTools.HitComparison(hits[3], hits[4]));
        Assert.Equal(-1, MyTools.HitComparison(hits[4], hits[3]));
        Assert.Equal(1, MyTools.HitComparison(hits[^1], hits[0]));
    }
}

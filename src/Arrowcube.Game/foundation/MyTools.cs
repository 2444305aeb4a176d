using Arrowcube.Engine.Physics;

/// <summary>The game's general toolbox.</summary>
public static partial class MyTools
{
    /// <summary>Sorts ray hits in place, nearest first; hits at equal distances come out in no defined order.</summary>
    public static void SortHits(Span<RayHit> hits)
    {
        // Insertion sort: a ray meets a few dozen blocks at most, and the comparison never
        // reports equality, which a partitioning sort must not be given.
        for (var i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && HitComparison(hit, hits[j]) < 0)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = hit;
        }
    }

    /// <summary>-1 when <paramref name="a"/> is at most as far as <paramref name="b"/>, otherwise 1; never 0.</summary>
    public static int HitComparison(RayHit a, RayHit b) => a.Distance <= b.Distance ? -1 : 1;
}

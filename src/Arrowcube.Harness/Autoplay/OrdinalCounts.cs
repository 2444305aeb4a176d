namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// A count for each place 0 to n - 1, with the running totals kept in a binary indexed tree:
/// adding to one place and finding the place of the k-th counted item both take steps that
/// grow with the log of n, not with n.
/// </summary>
internal sealed class OrdinalCounts
{
    private int[] tree = [1];

    /// <summary>The sum of all counts.</summary>
    public int Total { get; private set; }

    /// <summary>Sets every one of <paramref name="places"/> places to zero.</summary>
    public void Reset(int places)
    {
        tree = new int[places + 1];
        Total = 0;
    }

    public void Add(int place, int amount)
    {
        Total += amount;
        for (var i = place + 1; i < tree.Length; i += i & -i)
        {
            tree[i] += amount;
        }
    }

    /// <summary>The place of the item at <paramref name="index"/> (from 0) when every place holds 0 or 1 items.</summary>
    public int Select(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Total);
        var place = 0;
        var left = index + 1;
        for (var step = HighestPowerOfTwo(tree.Length - 1); step > 0; step >>= 1)
        {
            var next = place + step;
            if (next < tree.Length && tree[next] < left)
            {
                place = next;
                left -= tree[next];
            }
        }

        return place;
    }

    private static int HighestPowerOfTwo(int n)
    {
        var power = 1;
        while (power * 2 <= n)
        {
            power *= 2;
        }

        return n == 0 ? 0 : power;
    }
}

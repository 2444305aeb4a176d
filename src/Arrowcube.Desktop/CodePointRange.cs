namespace Arrowcube.Desktop;

/// <summary>A run of consecutive Unicode code points, both ends included.</summary>
internal readonly record struct CodePointRange(int First, int Last)
{
    public int Length => Last - First + 1;
}

/// <summary>
/// The saved record of one block still in play: its place in the block field's local frame
/// and the escape direction it shows. The data store tells records apart by identity, so
/// this is a class and two records with equal values are still two records.
/// The class and member names are part of the saved file, so they stay as they are.
/// </summary>
[Serializable]
public class BlockData
{
    public float x;
    public float y;
    public float z;

    /// <summary>An escape direction, from Nothing (0) to Forward (6).</summary>
    public int dir;

    public BlockData(float x, float y, float z, int dir)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.dir = dir;
    }
}

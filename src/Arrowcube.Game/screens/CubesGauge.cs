using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The gauge of the cubes left beside the moves: a bar that empties as cubes leave and the
/// count over the level's cubes. It follows the field on screen, whatever took a cube away
/// (a tap, the bomb), and writes its caption only when the count changes.
/// </summary>
public class CubesGauge : Component, IPerFrame
{
    /// <summary>The caption of the count.</summary>
    public TextLabel? caption;

    /// <summary>The bar's fill, its fraction the share of the level's cubes left.</summary>
    public Image? fill;

    private BlocksParent? field;
    private int total;

    /// <summary>The cubes left in the field on screen, as the gauge shows them.</summary>
    public int Left { get; private set; } = -1;

    /// <summary>The cubes the level on screen started with.</summary>
    public int Total => total;

    void IPerFrame.OnFrame()
    {
        var levels = LevelManager.Get();
        var left = levels.bp.IsAlive() ? levels.bp.Node.ChildCount : 0;
        if (levels.bp == field && left == Left)
        {
            return;
        }

        if (levels.bp != field)
        {
            field = levels.bp;
            total = levels.CubesOfLevelPlayed();
        }

        Left = left;
        total = Math.Max(total, left);
        if (caption.IsAlive())
        {
            caption.Text = UIManager.CubesLeftCaption(left, total);
        }

        if (fill.IsAlive())
        {
            fill.FillFraction = total == 0 ? 0f : left / (float)total;
        }
    }
}

using System.Numerics;

namespace Arrowcube.Engine.UI;

/// <summary>
/// Where a UI rectangle lies on its canvas: its pivot point in canvas units, the scale its
/// own units are drawn at (the product of the scales down the tree), its size in its own
/// units and its pivot as a fraction of that size.
/// </summary>
internal readonly record struct UiPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle in its own units, the pivot at (0, 0).</summary>
    public UiBox LocalBox => new(-Size.X * Pivot.X, -Size.Y * Pivot.Y, Size.X, Size.Y);

    /// <summary>The rectangle in canvas units.</summary>
    public UiBox CanvasBox
    {
        get
        {
            var local = LocalBox;
            var a = Origin + (local.Min * Scale);
            var b = Origin + (local.Max * Scale);
            return UiBox.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The whole canvas, pivot in its middle.</summary>
    public static UiPlacement ForCanvas(Canvas canvas) =>
        new(canvas.ReferenceSize / 2f, Vector2.One, canvas.ReferenceSize, new Vector2(0.5f, 0.5f));

    /// <summary>Converts a point in canvas units to this rectangle's own units; false when it is scaled to nothing.</summary>
    public bool TryCanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            local = Vector2.Zero;
            return false;
        }

        local = (canvasPoint - Origin) / Scale;
        return true;
    }
}

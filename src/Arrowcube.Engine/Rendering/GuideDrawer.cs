using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// Marks drawn over the scene for one frame, such as the outline of the block under the
/// pointer and the lane it would fly along: its owner clears and refills them every frame.
/// Lines have a width in world units: plain, an arrow (ending in an arrowhead) or a stopped
/// line (dashed, ending on a stop plate); outlines are the twelve edges
/// of a box, given as the matrix that carries the unit cube (from -0.5 to 0.5) onto it.
/// </summary>
public sealed class GuideDrawer : Component
{
    private readonly List<GuideShape> shapes = [];

    public IReadOnlyList<GuideShape> Shapes => shapes;

    public void Clear() => shapes.Clear();

    public void Line(Vector3 from, Vector3 to, float width, Color color) =>
        shapes.Add(new GuideShape(GuideShapeKind.Line, Matrix4x4.Identity, from, to, width, color));

    /// <summary>A way that is open: a solid line ending in an arrowhead at <paramref name="to"/>.</summary>
    public void Arrow(Vector3 from, Vector3 to, float width, Color color) =>
        shapes.Add(new GuideShape(GuideShapeKind.Arrow, Matrix4x4.Identity, from, to, width, color));

    /// <summary>A way that is barred: a dashed line ending on a stop plate at <paramref name="to"/>.</summary>
    public void Stopped(Vector3 from, Vector3 to, float width, Color color) =>
        shapes.Add(new GuideShape(GuideShapeKind.Stopped, Matrix4x4.Identity, from, to, width, color));

    public void Outline(in Matrix4x4 box, float width, Color color) =>
        shapes.Add(new GuideShape(GuideShapeKind.Outline, box, Vector3.Zero, Vector3.Zero, width, color));

    /// <summary>A see-through box, for a block that lights up for a moment.</summary>
    public void Glow(in Matrix4x4 box, Color color) =>
        shapes.Add(new GuideShape(GuideShapeKind.Glow, box, Vector3.Zero, Vector3.Zero, 0f, color));

    protected override void OnEnabled() => SceneObject.World?.Rendering.AddGuide(this);

    protected override void OnDisabled() => SceneObject.World?.Rendering.RemoveGuide(this);
}

public enum GuideShapeKind
{
    Line,
    Arrow,
    Stopped,
    Outline,
    Glow,
}

/// <summary>One mark: a line from <see cref="From"/> to <see cref="To"/>, or a box carried by <see cref="Box"/>.</summary>
public readonly record struct GuideShape(GuideShapeKind Kind, Matrix4x4 Box, Vector3 From, Vector3 To, float Width, Color Color);

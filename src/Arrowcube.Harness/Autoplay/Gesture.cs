using System.Numerics;

namespace Arrowcube.Harness.Autoplay;

/// <summary>What a gesture does to the game: a click on a button, on a cube, or a turn of the field.</summary>
internal enum GestureKind
{
    ButtonClick,
    FreeCubeClick,
    BlockedCubeClick,
    Turn,
}

/// <summary>
/// One pointer gesture, frame by frame. A click moves the pointer to its pixel with the
/// button up, presses there and releases there in the next frame, with no movement between;
/// a turn presses at the start of its path, moves along it with the button held and releases
/// where it ends.
/// </summary>
internal sealed class Gesture
{
    private readonly PointerStep[] steps;
    private int next;

    private Gesture(GestureKind kind, PointerStep[] steps)
    {
        Kind = kind;
        this.steps = steps;
    }

    public GestureKind Kind { get; }

    public bool IsStarted => next > 0;

    public bool IsDone => next >= steps.Length;

    public static Gesture Click(GestureKind kind, Vector2 pixel) =>
        new(kind, [new PointerStep(pixel, false), new PointerStep(pixel, true), new PointerStep(pixel, false)]);

    /// <summary>A turn along <paramref name="path"/> (at least two points); it presses at the first point and releases at the last.</summary>
    public static Gesture Turn(IReadOnlyList<Vector2> path)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(path.Count, 2, nameof(path));
        var steps = new PointerStep[path.Count + 2];
        steps[0] = new PointerStep(path[0], false);
        for (var i = 0; i < path.Count; i++)
        {
            steps[i + 1] = new PointerStep(path[i], true);
        }

        steps[^1] = new PointerStep(path[^1], false);
        return new Gesture(GestureKind.Turn, steps);
    }

    public PointerStep Next() => steps[next++];
}

using System.Numerics;
using Arrowcube.Engine;

/// <summary>
/// The escape directions of the blocks: their vectors in the world and along an object's
/// own axes, the turn that makes a block's model show its direction, and the random draw
/// the authoring commands use.
/// </summary>
public static class BlockUtils
{
    private static readonly EscapeDirection[] AllDirections = Enum.GetValues<EscapeDirection>();

    /// <summary>The way a block flies off when nothing is in its path; the number is what its saved record stores.</summary>
    public enum EscapeDirection
    {
        Nothing = 0,
        Left = 1,
        Right = 2,
        Up = 3,
        Down = 4,
        Back = 5,
        Forward = 6,
    }

    /// <summary>The world unit vector of a direction; zero for Nothing and for any number outside 1..6.</summary>
    public static Vector3 GetVectorFromDirection(EscapeDirection escapeDirection) => escapeDirection switch
    {
        EscapeDirection.Left => -Vector3.UnitX,
        EscapeDirection.Right => Vector3.UnitX,
        EscapeDirection.Up => WorldAxes.Up,
        EscapeDirection.Down => -WorldAxes.Up,
        EscapeDirection.Back => -Vector3.UnitZ,
        EscapeDirection.Forward => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The direction along the object's own axes, in world space: the way a block casts,
    /// slides, bumps and escapes, turning with its field. Zero for Nothing and for any number outside 1..6.
    /// </summary>
    public static Vector3 GetLocalVectorFromDirection(SceneNode transform, EscapeDirection escapeDirection)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return escapeDirection switch
        {
            EscapeDirection.Left => -transform.Right,
            EscapeDirection.Right => transform.Right,
            EscapeDirection.Up => transform.Up,
            EscapeDirection.Down => -transform.Up,
            EscapeDirection.Back => -transform.Forward,
            EscapeDirection.Forward => transform.Forward,
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// The local Euler angles (degrees) of a block's model: they turn the model's own +y, along
    /// which it shows its arrow, onto the direction. (0, 0, 0) for Nothing and for any number outside 1..6.
    /// </summary>
    public static Vector3 GetLocalVectorFromDirection(EscapeDirection escapeDirection) => escapeDirection switch
    {
        EscapeDirection.Left => new Vector3(0f, 0f, 90f),
        EscapeDirection.Right => new Vector3(0f, 0f, -90f),
        EscapeDirection.Up => new Vector3(0f, 90f, 0f),
        EscapeDirection.Down => new Vector3(0f, 90f, 180f),
        EscapeDirection.Back => new Vector3(0f, -90f, 90f),
        EscapeDirection.Forward => new Vector3(0f, -90f, -90f),
        _ => Vector3.Zero,
    };

    /// <summary>One of the seven directions, Nothing included, each with chance 1/7.</summary>
    public static EscapeDirection GetRandomDirection() => AllDirections[GameRandom.Range(0, AllDirections.Length)];
}

using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

/// <summary>
/// Turns the block field by the pointer's movement while the game screen is shown, once the
/// press has travelled the drag distance (a click that slips does not nudge the field). A drag
/// across the window's width turns the field half a turn, whatever the window's size: a level
/// drag spins it about its own axis nearest to upright, taken at the press, so the tilt it is
/// seen at stays as it was; an upright drag tilts it about the world's x axis, towards the
/// viewer for a drag up.
/// </summary>
public class BlocksParentRotation : Component
{
    private const float DegreesPerWindowWidth = 180f;

    // World up, the axis a field level with the camera spins about.
    private static readonly Vector3 WorldUp = new(0f, 1f, 0f);

    private static readonly Vector3[] GridAxes = [Vector3.UnitX, WorldUp, Vector3.UnitZ];

    /// <summary>The field's world rotation when the press began.</summary>
    public Quaternion pressedRotation = Quaternion.Identity;

    private Vector2 pressPoint;
    private Vector3 spinAxis = WorldUp;
    private bool turning;

    /// <summary>Notes the field's rotation, the press point and the axis a level drag will spin the field about.</summary>
    public void SetPressedRotation()
    {
        pressedRotation = Node.Rotation;
        pressPoint = PointerPoint();
        spinAxis = UprightAxis(Node.Rotation);
        turning = false;
    }

    /// <summary>Turns the field by this frame's pointer movement; the drag vector it is handed is not used.</summary>
    public void Rotate(Vector2 mouseInput)
    {
        if (!UIManager.IsGame())
        {
            return;
        }

        turning = turning || GameManager.Get().IsTurn(pressPoint, PointerPoint());
        if (!turning)
        {
            return;
        }

        Node.Rotation = Turned(Node.Rotation, spinAxis, PointerInput.PixelMovement(), Input.ScreenWidth);

        // The field turns about the middle of its blocks, which may lie off its own origin.
        GetComponent<FieldView>()?.KeepCentre();
    }

    /// <summary>
    /// A field's rotation after the pointer moved <paramref name="pixels"/> (x right, y up) on a
    /// window <paramref name="windowWidth"/> pixels wide: spun about its own <paramref name="spinAxis"/>
    /// against the movement right, then tilted about the world's x axis by the movement up.
    /// </summary>
    public static Quaternion Turned(Quaternion rotation, Vector3 spinAxis, Vector2 pixels, int windowWidth)
    {
        var radiansPerPixel = DegreesPerWindowWidth / Math.Max(1, windowWidth) * MathF.PI / 180f;
        var spin = Quaternion.CreateFromAxisAngle(spinAxis, -pixels.X * radiansPerPixel);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pixels.Y * radiansPerPixel);
        return Quaternion.Normalize(tilt * rotation * spin);
    }

    /// <summary>Of the field's own axes (its grid's), the one that points nearest to world up under <paramref name="rotation"/>, signed to point up.</summary>
    public static Vector3 UprightAxis(Quaternion rotation)
    {
        var best = WorldUp;
        var bestUp = float.NegativeInfinity;
        foreach (var axis in GridAxes)
        {
            var up = Vector3.Transform(axis, rotation).Y;
            if (MathF.Abs(up) > bestUp)
            {
                bestUp = MathF.Abs(up);
                best = up < 0f ? -axis : axis;
            }
        }

        return best;
    }

    private static Vector2 PointerPoint() => new(Input.PointerPosition.X, Input.PointerPosition.Y);
}

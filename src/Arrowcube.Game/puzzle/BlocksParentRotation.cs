using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

/// <summary>
/// Turns the block field by the pointer's movement, in world space, while the game screen is
/// shown: half a degree about the world's x axis per unit moved up, and half a degree about
/// the world's y axis against each unit moved right, so the field follows the finger.
/// </summary>
public class BlocksParentRotation : Component
{
    private const float DegreesPerUnit = 0.5f;

    /// <summary>The field's world rotation when the press began; nothing reads it back.</summary>
    public Quaternion pressedRotation = Quaternion.Identity;

    public void SetPressedRotation() => pressedRotation = Node.Rotation;

    /// <summary>Turns the field by this frame's pointer movement; the drag vector it is handed is not used.</summary>
    public void Rotate(Vector2 mouseInput)
    {
        if (!UIManager.IsGame())
        {
            return;
        }

        var movement = PointerInput.Movement();
        Node.RotateInWorld(new Vector3(DegreesPerUnit * movement.Y, -DegreesPerUnit * movement.X, 0f));

        // The field turns about the middle of its blocks, which may lie off its own origin.
        GetComponent<FieldView>()?.KeepCentre();
    }
}

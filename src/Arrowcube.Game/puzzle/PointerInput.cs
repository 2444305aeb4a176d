using System.Numerics;
using Arrowcube.Engine;

/// <summary>
/// The pointer as the field's input reads it: the first touch on a phone, the mouse elsewhere.
/// </summary>
public static class PointerInput
{
    /// <summary>The pointer's movement this frame: touch 0's change in pixels on a phone, the "Mouse X" and "Mouse Y" axes elsewhere.</summary>
    public static Vector2 Movement()
    {
        if (Input.IsPhone)
        {
            return Input.TouchCount > 0 ? Input.GetTouch(0).DeltaPosition : Vector2.Zero;
        }

        return new Vector2(Input.Axis("Mouse X"), Input.Axis("Mouse Y"));
    }

    /// <summary>The pointer's movement this frame in pixels, x right and y up: the mouse axes undone on the desktop.</summary>
    public static Vector2 PixelMovement() => Input.IsPhone ? Movement() : Movement() / MouseAxes.PerPixel;

    /// <summary>Whether the pointer is over an interface widget: on a phone, touch 0's finger (never with no touch).</summary>
    public static bool IsOverWidget()
    {
        if (Input.IsPhone)
        {
            return Input.TouchCount > 0 && Input.FingerOverWidget(Input.GetTouch(0).FingerId);
        }

        return Input.PointerOverWidget();
    }
}

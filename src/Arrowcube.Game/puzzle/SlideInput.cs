using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

namespace QuorSystems;

/// <summary>Handlers of a drag, given the drag vector measured from the press point.</summary>
public delegate void OnMouseDrag(Vector2 moveMagnitude);

/// <summary>
/// Turns the pointer into press, drag and release events (on which the scene turns the field)
/// and moves the camera nearer or farther with the scroll wheel or a two-finger pinch,
/// between its starting distance and ten units farther. It does nothing while the input is
/// locked or the pointer is over the interface.
/// </summary>
public class SlideInput : Component, IPerFrame
{
    private const float ZoomRange = 10f;
    private const float WheelZoomSpeed = 5f;
    private const float PinchZoomSpeed = 2f;

    /// <summary>The scale of the drag vector on x and y.</summary>
    public Vector2 slideCoefficient = Vector2.One;

    private Vector3 slidePressedPos;
    private Vector3 slideReleasedPos;
    private float moveMagnitudeX;
    private float moveMagnitudeY;
    private bool pressed;

    /// <summary>Raised at the press.</summary>
    public Action? onMouseDown;

    /// <summary>Raised every frame of the press, moved or not, with the drag vector.</summary>
    public OnMouseDrag? onMouseDrag;

    /// <summary>Raised at the release.</summary>
    public Action? onMouseUp;

    private float lastFingerDistance;
    private float minDistance;
    private float maxDistance;
    private float curDistance;

    /// <summary>The pointer position relative to the screen's centre (halves of the size in whole pixels).</summary>
    public Vector3 GetCorrectedMousePosition()
    {
        var pointer = Input.PointerPosition;
        return new Vector3(pointer.X - (Input.ScreenWidth / 2), pointer.Y - (Input.ScreenHeight / 2), pointer.Z);
    }

    protected override void OnStart()
    {
        var z = Camera.Main?.Node.LocalPosition.Z ?? 0f;
        minDistance = z;
        maxDistance = z - ZoomRange;
        curDistance = z;
    }

    void IPerFrame.OnFrame()
    {
        if (GameManager.Get().BlockClick || PointerInput.IsOverWidget())
        {
            return;
        }

        if (!Input.IsPhone)
        {
            HandlePress();
            Zoom(Input.Axis("Mouse ScrollWheel"), WheelZoomSpeed);
        }
        else if (Input.TouchCount >= 2)
        {
            Pinch();
        }
        else if (Input.TouchCount == 1)
        {
            HandlePress();
        }

        if (Camera.Main is { } camera)
        {
            camera.Node.LocalPosition = new Vector3(0f, 0f, curDistance);
        }
    }

    private void HandlePress()
    {
        if (Input.ButtonDown(0) && !pressed)
        {
            pressed = true;
            slidePressedPos = GetCorrectedMousePosition();
            slideReleasedPos = slidePressedPos;
            onMouseDown?.Invoke();
        }
        else if (Input.ButtonHeld(0) && pressed)
        {
            slideReleasedPos = GetCorrectedMousePosition();
            moveMagnitudeX = (slideReleasedPos.X - slidePressedPos.X) * (slideCoefficient.X / Input.ScreenWidth);
            moveMagnitudeY = (slideReleasedPos.Y - slidePressedPos.Y) * (slideCoefficient.Y / Input.ScreenHeight);
            onMouseDrag?.Invoke(new Vector2(moveMagnitudeX, moveMagnitudeY));
        }
        else if (Input.ButtonUp(0) && pressed)
        {
            pressed = false;
            moveMagnitudeX = 0f;
            moveMagnitudeY = 0f;
            onMouseUp?.Invoke();
        }
    }

    // Fingers moving apart bring the camera one way, together the other; only fingers off the interface count.
    private void Pinch()
    {
        var first = -1;
        var second = -1;
        for (var i = 0; i < Input.TouchCount && second < 0; i++)
        {
            if (Input.FingerOverWidget(Input.GetTouch(i).FingerId))
            {
                continue;
            }

            if (first < 0)
            {
                first = i;
            }
            else
            {
                second = i;
            }
        }

        if (second < 0)
        {
            lastFingerDistance = 0f;
            return;
        }

        var distance = Vector2.Distance(Input.GetTouch(first).Position, Input.GetTouch(second).Position);
        if (lastFingerDistance == 0f)
        {
            lastFingerDistance = distance;
        }

        Zoom(distance - lastFingerDistance, PinchZoomSpeed);
        lastFingerDistance = distance;
    }

    // Positive moves towards maxDistance, negative towards minDistance; a step may pass a limit by less than itself.
    private void Zoom(float amount, float speed)
    {
        var step = speed * Input.FrameTime;
        if (amount > 0f && curDistance > maxDistance)
        {
            curDistance -= step;
        }
        else if (amount < 0f && curDistance < minDistance)
        {
            curDistance += step;
        }
    }
}

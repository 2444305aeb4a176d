using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Desktop;

/// <summary>
/// The fixture's handling of the pointer and keys: dragging (away from the interface) turns
/// the cubes, the wheel brings the camera closer or farther, and Escape (the phone's back
/// key) quits, as the game does.
/// </summary>
public sealed class FixtureControls : Component
{
    private const float DegreesPerAxisUnit = 4f;
    private const float UnitsPerNotch = 0.4f;
    private bool turning;

    /// <summary>What a drag turns.</summary>
    public SceneNode? Cluster { get; set; }

    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.Escape))
        {
            Device.Quit();
            return;
        }

        if (Input.ButtonDown(0))
        {
            turning = !Input.PointerOverWidget();
        }
        else if (!Input.ButtonHeld(0))
        {
            turning = false;
        }

        if (turning && Cluster.IsAlive())
        {
            Cluster!.RotateInWorld(new Vector3(Input.Axis("Mouse Y") * DegreesPerAxisUnit, -Input.Axis("Mouse X") * DegreesPerAxisUnit, 0f));
        }

        var wheel = Input.Axis("Mouse ScrollWheel");
        var camera = Camera.Main;
        if (wheel != 0f && camera is not null)
        {
            camera.Node.Position += camera.Node.Forward * (wheel * UnitsPerNotch);
        }
    }
}

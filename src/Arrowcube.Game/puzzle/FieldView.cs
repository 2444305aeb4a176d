using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using QuorSystems;

/// <summary>
/// How the block field sits before the camera. The field turns about the middle of the
/// blocks still in it: as blocks leave, that centre glides to the middle of those that
/// remain and the field moves so it stays where the level's centre was, so what is left
/// never drifts off screen (the blocks keep their places in the field, and their saved
/// records). R, Home or a double click on empty space turns the field back to the
/// orientation it started with.
/// </summary>
public class FieldView : Component, IPerFrame
{
    /// <summary>How long the field takes to turn back to its starting orientation.</summary>
    public const float ResetSeconds = 0.3f;

    // The centre's glide: the share of the way it covers each second, as a rate.
    private const float GlideRate = 6f;

    // Closer than this the glide is over: the centre rests exactly where it was headed.
    private const float SettledDistance = 1e-3f;

    // Two releases within this time and this many pixels of each other are a double click.
    private const float DoubleClickSeconds = 0.4f;
    private const float DoubleClickPixels = 12f;
    private const float ClickPixels = 6f;

    private Vector3 home;
    private Quaternion homeRotation = Quaternion.Identity;
    private Vector3 centre;
    private Vector3 centreTarget;
    private int countedBlocks = -1;
    private bool started;

    private Quaternion resetFrom;
    private float resetStart = float.NegativeInfinity;

    private Vector2 pressPoint;
    private Vector2 lastClickPoint;
    private float lastClickTime = float.NegativeInfinity;

    /// <summary>The point of the field, in its own frame, that it turns about.</summary>
    public Vector3 TurningCentre => centre;

    /// <summary>Whether the field is turning back to its starting orientation.</summary>
    public bool IsResetting => Clock.GameTime - resetStart < ResetSeconds;

    /// <summary>Turns the field back to the orientation it started with, over <see cref="ResetSeconds"/>.</summary>
    public void ResetView()
    {
        resetFrom = Node.LocalRotation;
        resetStart = Clock.GameTime;
    }

    /// <summary>Puts the field where its turning centre rests at the level's centre; called after every change of its turn.</summary>
    public void KeepCentre()
    {
        if (started)
        {
            Node.LocalPosition = home - Vector3.Transform(centre * Node.LocalScale, Node.LocalRotation);
        }
    }

    protected override void OnStart()
    {
        home = Node.LocalPosition;
        homeRotation = Node.LocalRotation;
        centre = centreTarget = MiddleOfBlocks();
        countedBlocks = Node.ChildCount;
        started = true;
        KeepCentre();
    }

    void IPerFrame.OnFrame()
    {
        if (Node.ChildCount != countedBlocks)
        {
            countedBlocks = Node.ChildCount;
            if (countedBlocks > 0)
            {
                centreTarget = MiddleOfBlocks();
            }
        }

        centre = Vector3.Distance(centre, centreTarget) < SettledDistance
            ? centreTarget
            : Vector3.Lerp(centre, centreTarget, 1f - MathF.Exp(-GlideRate * Input.FrameTime));
        if (UIManager.IsGame() && (Input.KeyDown(Key.R) || Input.KeyDown(Key.Home) || DoubleClickedOnNothing()))
        {
            ResetView();
        }

        var elapsed = Clock.GameTime - resetStart;
        if (elapsed >= 0f && elapsed <= ResetSeconds + Input.FrameTime)
        {
            var t = Math.Clamp(elapsed / ResetSeconds, 0f, 1f);
            Node.LocalRotation = Quaternion.Slerp(resetFrom, homeRotation, 1f - ((1f - t) * (1f - t)));
        }

        KeepCentre();
    }

    private Vector3 MiddleOfBlocks()
    {
        // A level still arriving turns about the middle it will have, so it does not wander as its blocks come in.
        if (GetComponent<BlocksParent>()?.MiddleWhileArriving is { } middle)
        {
            return middle;
        }

        var sum = Vector3.Zero;
        var count = Node.ChildCount;
        for (var i = 0; i < count; i++)
        {
            sum += Node.GetChild(i).LocalPosition;
        }

        return count > 0 ? sum / count : Vector3.Zero;
    }

    // A click, not a drag, off the interface and off every block; the second of two close together.
    private bool DoubleClickedOnNothing()
    {
        var pointer = new Vector2(Input.PointerPosition.X, Input.PointerPosition.Y);
        if (Input.ButtonDown(0))
        {
            pressPoint = pointer;
        }

        if (!Input.ButtonUp(0))
        {
            return false;
        }

        if (Vector2.Distance(pressPoint, pointer) > ClickPixels || Input.PointerOverWidget() || GameManager.Get().BlockClick || IsBlockUnder(pointer))
        {
            lastClickTime = float.NegativeInfinity;
            return false;
        }

        var now = Clock.GameTime;
        var isDouble = now - lastClickTime <= DoubleClickSeconds && Vector2.Distance(lastClickPoint, pointer) <= DoubleClickPixels;
        lastClickTime = isDouble ? float.NegativeInfinity : now;
        lastClickPoint = pointer;
        return isDouble;
    }

    private static bool IsBlockUnder(Vector2 pointer)
    {
        if (Camera.Main is not { } camera)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(new Vector3(pointer, 0f));
        return Physics.Raycast(ray.Origin, ray.Direction, out _, 100f, Layers.BlockMask);
    }
}

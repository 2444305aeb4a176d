using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using QuorSystems;

/// <summary>
/// Resolves a tap at the moment of pressing, in the game screen only: the block under the
/// pointer is sent on its way at once. It heeds neither the input lock, nor the interface,
/// nor movement; a scene that also has the release-time tap of <see cref="GameManager"/>
/// resolves a tap on a block twice.
/// </summary>
public class Raycaster : Component, IPerFrame
{
    private const float TapRayLength = 50f;

    /// <summary>The main camera, looked up when the component wakes (and again while there is none).</summary>
    public Camera? mainCamera;

    protected override void OnWake() => mainCamera = Camera.Main;

    void IPerFrame.OnFrame()
    {
        if (!UIManager.IsGame() || !Input.ButtonDown(0))
        {
            return;
        }

        if (!mainCamera.IsAlive())
        {
            mainCamera = Camera.Main;
            if (mainCamera is null)
            {
                return;
            }
        }

        var ray = mainCamera.ScreenPointToRay(Input.PointerPosition);
        if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, TapRayLength) && hit.SceneObject.TryGetComponent<Block>(out var block))
        {
            block.TryEscaping();
        }
    }
}

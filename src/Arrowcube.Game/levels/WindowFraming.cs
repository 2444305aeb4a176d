using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Keeps the main camera's field of view fitted to the window's shape each frame, so a level
/// fills a wide window's height as it fills a phone-shaped window's width (see
/// <see cref="LevelFraming.VerticalFieldOfViewFor"/>); a window resized during play follows at once.
/// </summary>
public sealed class WindowFraming : Component, IPerFrame
{
    private Camera? camera;

    protected override void OnWake() => camera = GetComponent<Camera>();

    void IPerFrame.OnFrame()
    {
        if (camera.IsAlive())
        {
            camera.FieldOfView = LevelFraming.VerticalFieldOfViewFor(Camera.Aspect);
        }
    }
}

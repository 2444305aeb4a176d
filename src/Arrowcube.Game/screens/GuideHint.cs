using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>
/// The one-time guide's way out: once shown, it stays until the player presses, and then
/// it goes, so it never sits over the cubes while the player is at work.
/// </summary>
public class GuideHint : Component, IPerFrame
{
    void IPerFrame.OnFrame()
    {
        if (Input.ButtonDown(0))
        {
            SceneObject.SetActive(false);
        }
    }
}

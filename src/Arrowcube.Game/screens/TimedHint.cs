using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>A one-time hint: shown for a few seconds, then hidden again.</summary>
public class TimedHint : Component, IPerFrame
{
    /// <summary>How long the hint stays.</summary>
    public const float ShowSeconds = 6f;

    private float shownAt;

    /// <summary>Shows the hint from now for <see cref="ShowSeconds"/>.</summary>
    public void Show()
    {
        shownAt = Clock.GameTime;
        SceneObject.SetActive(true);
    }

    void IPerFrame.OnFrame()
    {
        if (Clock.GameTime - shownAt >= ShowSeconds)
        {
            SceneObject.SetActive(false);
        }
    }
}

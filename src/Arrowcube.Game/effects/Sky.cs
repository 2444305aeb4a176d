using Arrowcube.Engine;

/// <summary>Keeps its object at the position of a target, every frame (the rotation stays its own).</summary>
public class Sky : Component, IPerFrame
{
    /// <summary>The object to follow.</summary>
    public SceneNode? target;

    void IPerFrame.OnFrame()
    {
        if (target.IsAlive())
        {
            Node.Position = target.Position;
        }
    }
}

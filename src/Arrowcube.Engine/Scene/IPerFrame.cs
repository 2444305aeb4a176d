namespace Arrowcube.Engine;

/// <summary>
/// A component that is called once a frame, in creation order, while it is enabled, its
/// object is active and it has started. Only components that implement it are visited each
/// frame: the rest cost nothing per frame.
/// </summary>
public interface IPerFrame
{
    void OnFrame();
}

namespace Arrowcube.Engine.Tweening;

/// <summary>Advances the world's tweens from absolute game time.</summary>
public sealed class TweenRunner
{
    private int advancedFrames;

    internal void Advance(float gameTime)
    {
        _ = gameTime;
        advancedFrames++;
    }

    internal void ObjectDestroyed(SceneObject sceneObject)
    {
        _ = sceneObject;
        advancedFrames--;
    }
}

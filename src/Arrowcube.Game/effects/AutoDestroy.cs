using Arrowcube.Engine;

/// <summary>Removes its object a set time after it wakes: the lifetime of a one-shot effect.</summary>
public class AutoDestroy : Component
{
    /// <summary>Seconds from waking to removal.</summary>
    public float delayTime;

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    protected override void OnWake() => CallLater(nameof(DestroySelf), delayTime);
}

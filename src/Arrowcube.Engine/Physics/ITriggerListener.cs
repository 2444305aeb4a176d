namespace Arrowcube.Engine.Physics;

/// <summary>
/// A component on the object of a trigger collider that wants to hear when another collider
/// enters the trigger's volume.
/// </summary>
public interface ITriggerListener
{
    /// <summary>
    /// Called once, in the frame after tweens advance, when <paramref name="other"/> (a solid
    /// collider or a trigger, on any layer, of another object) starts to overlap the trigger.
    /// It is called again only after the collider has left the volume.
    /// </summary>
    void OnTriggerEntered(BoxCollider other);
}

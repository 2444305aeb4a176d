using Arrowcube.Engine;
using Arrowcube.Engine.Physics;

namespace QuorSystems;

/// <summary>
/// The contact volume of a character (a trigger collider on the same object): whatever it
/// touches that can be collected is collected by the character on this object.
/// </summary>
public class QuorCharacterDetection : Component, ITriggerListener
{
    public void OnTriggerEntered(BoxCollider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.SceneObject.HasInterface<ICollectable>())
        {
            return;
        }

        other.SceneObject.GetComponent<ICollectable>()!.Collect(GetComponent<QuorCharacter>());
    }
}

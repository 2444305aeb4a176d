using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

/// <summary>
/// The burst shown on the interface where the player presses. It places itself under the
/// pointer inside the screen manager's effect rectangle and removes itself a second later.
/// </summary>
public class FxTap : Component
{
    private const float LifeSeconds = 1f;

    /// <summary>Places the burst under the pointer and schedules its removal; called right after it is created.</summary>
    public void OnSpawn()
    {
        var rect = UIManager.Get()?.rect;
        var pointer = Input.PointerPosition;
        if (rect.IsAlive() && rect.ScreenPointToLocalPoint(new Vector2(pointer.X, pointer.Y), out var local))
        {
            Node.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }

        CallLater(nameof(DestroySelf), LifeSeconds);
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}

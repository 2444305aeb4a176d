using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;

namespace QuorSystems;

/// <summary>
/// A pick-up on the road: when a character collects it, it vanishes (it can no longer be
/// seen or touched), bursts when it has a burst, reports its effect to the collectable
/// managers, and is removed 3 s later.
/// </summary>
public class BasicCollectable : Component, ICollectable
{
    /// <summary>How long a collected pick-up stays in the scene, unseen and untouchable.</summary>
    public const float RemovalDelaySeconds = 3f;

    internal MeshDrawer? renderer;
    internal BoxCollider? collider;
    internal ParticleSystem? explodeParticles;
    internal CollectableEffect effect;
    internal float effectValue;
    private QuorCharacter? characterWhoCollected;

    /// <summary>What collecting it does.</summary>
    public CollectableEffect Effect => effect;

    /// <summary>The effect's amount.</summary>
    public float EffectValue => effectValue;

    /// <summary>Whether a character can still run into it: its contact volume is on.</summary>
    public bool CanBeTouched => collider.IsAlive() && collider.IsActiveAndEnabled;

    public void Collect(QuorCharacter? characterWhoCollected)
    {
        this.characterWhoCollected = characterWhoCollected;
        Hide();
        PlayExplodeParticles();
        ExecuteCollectableEffect();
        CallLater(nameof(RemovePickUp), RemovalDelaySeconds);
    }

    private void RemovePickUp() => SceneObject.Destroy(SceneObject);

    private void Hide()
    {
        if (renderer.IsAlive())
        {
            renderer.Enabled = false;
        }

        if (collider.IsAlive())
        {
            collider.Enabled = false;
        }
    }

    private void PlayExplodeParticles()
    {
        if (explodeParticles.IsAlive())
        {
            explodeParticles.Play();
        }
    }

    private void ExecuteCollectableEffect() => CollectableManager.onCollectableCollected?.Invoke(characterWhoCollected, effect, effectValue);
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// A single shared particle burst that can be played anywhere. The first one to wake in a
/// world is the shared one; every later one removes its own object.
/// </summary>
public class PlusOneParticleSystem : Component
{
    private static ref PlusOneParticleSystem? instance => ref World.Current.State<Shared>().instance;

    /// <summary>The burst that is played.</summary>
    public ParticleSystem? plusOneParticleSystem;

    /// <summary>Moves the shared burst to <paramref name="position"/> (world space) and plays it.</summary>
    public static void PlayPlusOneParticles(Vector3 position)
    {
        var particles = instance.IsAlive() ? instance.plusOneParticleSystem : null;
        if (!particles.IsAlive())
        {
            return;
        }

        particles.Node.Position = position;
        particles.Play();
    }

    protected override void OnWake()
    {
        if (instance.IsAlive())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
    }

    // The shared burst, one per world.
    private sealed class Shared
    {
        public PlusOneParticleSystem? instance;
    }
}

using System.Collections;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Plays the particle system on its object a set time after the object first runs, so the
/// parts of one effect (the shells of a firework display, the waves of a ripple) follow one
/// another instead of going off together.
/// </summary>
public sealed class ParticleStartDelay : Component
{
    /// <summary>Seconds of game time from the first frame to the play.</summary>
    public float DelaySeconds { get; set; }

    protected override void OnStart() => StartRoutine(PlayLater());

    private IEnumerator PlayLater()
    {
        yield return Wait.Seconds(DelaySeconds);
        GetComponent<ParticleSystem>()?.Play();
    }
}

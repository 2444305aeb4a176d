using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace Arrowcube.Game.Tests.Looks;

/// <summary>What a player can tell apart in one particle system of an effect: everything but its colour.</summary>
internal sealed record EffectSettings(
    ParticleShape Shape,
    Picture? Sprite,
    Vector3 Facing,
    float Size,
    float Speed,
    float Lifetime,
    float Count,
    float Gravity,
    float EndSize,
    float EndAlpha)
{
    public static EffectSettings Of(ParticleSystem system) => new(
        system.Shape,
        system.Sprite,
        Vector3.Transform(Vector3.UnitZ, system.Node.LocalRotation),
        system.StartSize.Max,
        system.StartSpeed.Max,
        system.StartLifetime.Max,
        system.BurstCount + (system.EmissionRate * system.StartLifetime.Max),
        system.GravityModifier,
        system.EndSizeFactor,
        system.EndAlphaFactor);

    /// <summary>Every particle system under an effect's root, in child order.</summary>
    public static IReadOnlyList<EffectSettings> OfEffect(SceneObject root) =>
        [.. root.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Select(Of)];

    /// <summary>Whether a player would see two effects as different: other parts, or a part shaped, moving, sized or timed clearly otherwise.</summary>
    public static bool LookDifferent(IReadOnlyList<EffectSettings> a, int ribbonsA, IReadOnlyList<EffectSettings> b, int ribbonsB)
    {
        if (a.Count != b.Count || ribbonsA != ribbonsB)
        {
            return true;
        }

        for (var i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (x.Shape != y.Shape || x.Sprite != y.Sprite || Vector3.Distance(x.Facing, y.Facing) > 0.1f
                || Apart(x.Size, y.Size) || Apart(x.Speed, y.Speed) || Apart(x.Lifetime, y.Lifetime) || Apart(x.Count, y.Count)
                || Apart(x.Gravity, y.Gravity) || Apart(x.EndSize, y.EndSize) || Apart(x.EndAlpha, y.EndAlpha))
            {
                return true;
            }
        }

        return false;
    }

    // A quarter apart, measured against the larger value.
    private static bool Apart(float x, float y)
    {
        var scale = Math.Max(MathF.Abs(x), MathF.Abs(y));
        return scale > 1e-6f && MathF.Abs(x - y) / scale >= 0.25f;
    }
}

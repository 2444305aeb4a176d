using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Puts an effect's parts under a target object: one child object per particle system or
/// ribbon, turned so its cone opens the way the part faces. Children of a template are
/// templates themselves, so the effect can be assembled on a template or on a live object.
/// </summary>
internal static class EffectAssembler
{
    /// <summary>Adds every part of <paramref name="recipe"/>; <paramref name="seedBase"/> gives each its own random sequence.</summary>
    public static void Assemble(SceneObject target, EffectRecipe recipe, uint seedBase)
    {
        for (var i = 0; i < recipe.Emitters.Count; i++)
        {
            AddEmitter(target, recipe.Emitters[i], unchecked(seedBase + ((uint)i * 7919u)));
        }

        foreach (var ribbon in recipe.Ribbons)
        {
            AddRibbon(target, ribbon);
        }
    }

    /// <summary>A new child of <paramref name="parent"/> at <paramref name="offset"/>: a template under a template, a live object under a live one.</summary>
    public static SceneObject AddChild(SceneObject parent, string name, Vector3 offset)
    {
        var child = parent.IsTemplate ? SceneObject.CreateTemplate(name, parent.Node) : SceneObject.Create(name, parent.Node);
        child.Node.LocalPosition = offset;
        return child;
    }

    /// <summary>The turn that carries +z onto <paramref name="facing"/>.</summary>
    private static Quaternion TurnForwardTo(Vector3 facing)
    {
        if (facing.LengthSquared() == 0f)
        {
            return Quaternion.Identity;
        }

        var to = Vector3.Normalize(facing);
        var cos = Math.Clamp(Vector3.Dot(Vector3.UnitZ, to), -1f, 1f);
        if (cos < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitZ, to);
        return axis.LengthSquared() < 1e-10f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos));
    }

    private static void AddEmitter(SceneObject target, Emitter emitter, uint seed)
    {
        var child = AddChild(target, emitter.Name, emitter.Offset);
        child.Node.LocalRotation = TurnForwardTo(emitter.Facing);
        var system = child.AddComponent<ParticleSystem>();
        emitter.ApplyTo(system, seed);
        if (emitter.Delay > 0f)
        {
            // A live object's system started on being added; a later part waits for its delay.
            system.Stop(clear: true);
            child.AddComponent<ParticleStartDelay>().DelaySeconds = emitter.Delay;
        }
    }

    private static void AddRibbon(SceneObject target, Ribbon ribbon)
    {
        var trail = AddChild(target, ribbon.Name, ribbon.Offset).AddComponent<TrailDrawer>();
        trail.StartWidth = ribbon.StartWidth;
        trail.EndWidth = ribbon.EndWidth;
        trail.Lifetime = ribbon.Lifetime;
        trail.StartColor = ribbon.StartColor;
        trail.EndColor = ribbon.EndColor;
        trail.MinPointDistance = Math.Max(0.01f, ribbon.StartWidth / 4f);
    }
}

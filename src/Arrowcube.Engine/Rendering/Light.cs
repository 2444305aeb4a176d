using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// The scene's key light: parallel rays along <see cref="Direction"/>, plus the ambient light
/// that reaches every face, so the visible faces of a cube differ in brightness.
/// </summary>
public sealed class Light : Component
{
    private Vector3 direction = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.35f));

    /// <summary>The way the light travels, in world space (kept at length 1).</summary>
    public Vector3 Direction
    {
        get => direction;
        set => direction = value.LengthSquared() > 0f ? Vector3.Normalize(value) : direction;
    }

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The key light of the current world: the earliest enabled light, or null.</summary>
    public static Light? Key => World.Current.Rendering.KeyLight;

    internal long Order => CreationIndex;

    protected override void OnEnabled() => SceneObject.World?.Rendering.AddLight(this);

    protected override void OnDisabled() => SceneObject.World?.Rendering.RemoveLight(this);
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Everything the missile shows in flight, in world units: the rocket, the soft glow of
/// its exhaust facing back the way it came, a short flame, a line of smoke left hanging
/// along its path, and a thin ribbon of vapour.
/// </summary>
internal static class MissileLook
{
    private static readonly Vector3 Behind = -Vector3.UnitZ;

    public static EffectRecipe Exhaust { get; } = new(
        [
            new Emitter
            {
                Name = "flame",
                Color = new(1f, 0.72f, 0.32f),
                Offset = new(0f, 0f, -0.32f),
                Facing = Behind,
                Shape = ParticleShape.Cone,
                ConeAngle = 12f,
                Looping = true,
                Duration = 1f,
                Rate = 60f,
                Size = new(0.12f, 0.18f),
                Speed = new(1.5f, 2.5f),
                Lifetime = new(0.15f, 0.25f),
                EndSize = 0.2f,
            },
            new Emitter
            {
                Name = "smoke",
                Color = new(0.9f, 0.9f, 0.92f, 0.6f),
                Offset = new(0f, 0f, -0.34f),
                Facing = Behind,
                Shape = ParticleShape.Cone,
                ConeAngle = 10f,
                Looping = true,
                Duration = 1f,
                Rate = 40f,
                Size = new(0.12f, 0.2f),
                Speed = new(0.3f, 0.6f),
                Lifetime = new(0.9f, 1.2f),
                EndSize = 3.5f,
            },
        ],
        [new Ribbon { Name = "vapour", Offset = new(0f, 0f, -0.3f), StartWidth = 0.08f, Lifetime = 0.6f }]);

    /// <summary>Adds the rocket's model and its glow under <paramref name="target"/>.</summary>
    public static void AddBody(SceneObject target)
    {
        var body = EffectAssembler.AddChild(target, "missile body", Vector3.Zero);
        body.AddComponent<MeshHolder>().Mesh = MissileModel.Build();
        body.AddComponent<MeshDrawer>().Material = new Material("missile") { Gloss = 0.6f };

        var glow = EffectAssembler.AddChild(target, "exhaust glow", new Vector3(0f, 0f, -0.34f));
        glow.AddComponent<MeshHolder>().Mesh = MeshShapes.Quad(0.35f, 0.35f);
        glow.AddComponent<MeshDrawer>().Material = new Material("exhaust glow")
        {
            BaseColor = new Color(1f, 0.75f, 0.35f, 0.9f),
            Texture = ParticleSprites.SoftCircle(64),
            Unlit = true,
            Transparent = true,
        };
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;

/// <summary>
/// The road's pieces, made by code as templates: straight pieces of 10, 20 and 30 units,
/// each in its own colour with dashed lane marks and raised kerbs, carrying its pick-ups
/// along the lanes (gold coins, green grow cones pointing up, coral shrink cones pointing
/// down); and the finish piece, a chequered line under an arch. A piece reaches from its
/// position forward along +z; nothing lies in its first units, where the runners start.
/// </summary>
internal static class RoadPieces
{
    /// <summary>The road's width across its three lanes and its kerbs.</summary>
    public const float Width = 6.6f;

    public const int CoinValue = 5;

    public const float GrowAmount = 0.25f;

    // A road carries at most five of these: a runner that takes every one keeps a quarter of its size.
    public const float ShrinkAmount = 0.15f;

    /// <summary>How high a pick-up floats over the road.</summary>
    public const float PickUpHeight = 0.75f;

    private const float SlabThickness = 0.4f;
    private const float DashLength = 1.4f;
    private const float DashGap = 1.6f;

    private static readonly Color KerbColour = new(0.97f, 0.96f, 0.93f);
    private static readonly Color MarkColour = new(1f, 1f, 1f);
    private static readonly Color GrowColour = new(0.3f, 0.82f, 0.5f);
    private static readonly Color ShrinkColour = new(0.95f, 0.5f, 0.47f);

    /// <summary>Where a pick-up sits on a piece: its lane (0 to 2), its distance into the piece, and what it is.</summary>
    public readonly record struct Placement(int Lane, float Z, CollectableEffect Effect);

    public static RoadChunk Straight(string name, float length, Color colour, params Placement[] pickUps)
    {
        ArgumentNullException.ThrowIfNull(pickUps);
        var chunk = Piece(name, length, colour);
        var laneMarks = SceneObject.CreateTemplate("Lane marks", chunk.Node);
        for (var divider = 0; divider < RoadRunner.LaneCount - 1; divider++)
        {
            var x = (divider - 0.5f) * RoadRunner.LaneWidth;
            for (var z = DashGap / 2f; z + DashLength <= length; z += DashLength + DashGap)
            {
                Block("Dash", laneMarks.Node, new Vector3(x, 0.01f, z + (DashLength / 2f)), new Vector3(0.14f, 0.02f, DashLength), Looks.Mark);
            }
        }

        foreach (var placement in pickUps)
        {
            PickUp(chunk.Node, placement);
        }

        return chunk;
    }

    /// <summary>The finish: a chequered band across the road at the piece's start, under an arch.</summary>
    public static RoadChunk Finish()
    {
        const float Length = 10f;
        var chunk = Piece("Finish", Length, new Color(0.86f, 0.84f, 0.8f));
        var line = SceneObject.CreateTemplate("Finish line", chunk.Node);
        const int Squares = 11;
        var square = Width / Squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < Squares; i++)
            {
                var dark = (i + row) % 2 == 0;
                Block("Square", line.Node, new Vector3(((i + 0.5f) * square) - (Width / 2f), 0.012f, (row + 0.5f) * square), new Vector3(square, 0.02f, square), dark ? Looks.Ink : Looks.Mark);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Block("Post", chunk.Node, new Vector3(side * ((Width / 2f) + 0.2f), 1.6f, 0.3f), new Vector3(0.35f, 3.2f, 0.35f), Looks.Ink);
        }

        Block("Banner", chunk.Node, new Vector3(0f, 3.3f, 0.3f), new Vector3(Width + 0.8f, 0.7f, 0.2f), Looks.Accent);
        return chunk;
    }

    private static RoadChunk Piece(string name, float length, Color colour)
    {
        var root = SceneObject.CreateTemplate(name);
        var chunk = root.AddComponent<RoadChunk>();
        chunk.length = length;
        chunk.gizmosColor = colour;
        Block("Slab", root.Node, new Vector3(0f, -SlabThickness / 2f, length / 2f), new Vector3(Width, SlabThickness, length), new Material(name) { BaseColor = colour, Gloss = 0.05f });
        foreach (var side in new[] { -1f, 1f })
        {
            Block("Kerb", root.Node, new Vector3(side * (Width / 2f), 0.06f, length / 2f), new Vector3(0.3f, 0.12f, length), Looks.Kerb);
        }

        return chunk;
    }

    // A pick-up: a trigger at the lane, the turning model above it, a burst that waits to be played.
    private static void PickUp(SceneNode piece, Placement placement)
    {
        var root = SceneObject.CreateTemplate($"Pick-up {placement.Effect}", piece);
        root.Node.LocalPosition = new Vector3(RoadRunner.LaneX(placement.Lane), PickUpHeight, placement.Z);
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(1f, 1.2f, 1f);

        var model = SceneObject.CreateTemplate("Model", root.Node);
        var (mesh, material, colour, value, scale, turn) = placement.Effect switch
        {
            CollectableEffect.AddCoins => (Looks.CoinMesh, Looks.Coin, UiPalette.Gold, (float)CoinValue, new Vector3(0.7f, 0.7f, 0.18f), Vector3.Zero),
            CollectableEffect.IncreaseSize => (Looks.ConeMesh, Looks.Grow, GrowColour, GrowAmount, new Vector3(0.6f), Vector3.Zero),
            _ => (Looks.ConeMesh, Looks.Shrink, ShrinkColour, ShrinkAmount, new Vector3(0.6f), new Vector3(180f, 0f, 0f)),
        };
        model.Node.LocalScale = scale;
        model.Node.LocalEulerAngles = turn;
        model.AddComponent<MeshHolder>().Mesh = mesh;
        var drawer = model.AddComponent<MeshDrawer>();
        drawer.Material = material;
        model.AddComponent<Turntable>().degreesPerSecond = 120f;

        var burst = SceneObject.CreateTemplate("Burst", root.Node).AddComponent<ParticleSystem>();
        new Emitter
        {
            Color = colour,
            Size = new ValueRange(0.12f, 0.26f),
            Speed = new ValueRange(2f, 4f),
            Lifetime = new ValueRange(0.35f, 0.6f),
            Burst = 18,
            Shape = ParticleShape.Sphere,
            Radius = 0.2f,
            Gravity = 0.4f,
            EndSize = 0.3f,
        }.ApplyTo(burst, seed: (uint)placement.GetHashCode());
        burst.PlayOnEnable = false;
        burst.Sprite = Looks.Sparkle;

        var pickUp = root.AddComponent<BasicCollectable>();
        pickUp.renderer = drawer;
        pickUp.collider = collider;
        pickUp.explodeParticles = burst;
        pickUp.effect = placement.Effect;
        pickUp.effectValue = value;
    }

    private static void Block(string name, SceneNode parent, Vector3 position, Vector3 size, Material material)
    {
        var block = SceneObject.CreateTemplate(name, parent);
        block.Node.LocalPosition = position;
        block.Node.LocalScale = size;
        block.AddComponent<MeshHolder>().Mesh = Looks.Box;
        block.AddComponent<MeshDrawer>().Material = material;
    }

    // Shared by every piece, so identical parts are drawn together.
    private static class Looks
    {
        public static readonly Mesh Box = MeshShapes.Cube();
        public static readonly Mesh CoinMesh = MeshShapes.Sphere(0.5f, 20, 10);
        public static readonly Mesh ConeMesh = MeshShapes.Cone(0.5f, 1f, 20);
        public static readonly Material Kerb = new("road kerb") { BaseColor = KerbColour, Gloss = 0.1f };
        public static readonly Material Mark = new("road mark") { BaseColor = MarkColour, Gloss = 0.05f };
        public static readonly Material Ink = new("road ink") { BaseColor = UiPalette.Ink, Gloss = 0.1f };
        public static readonly Material Accent = new("road banner") { BaseColor = UiPalette.Accent, Gloss = 0.2f };
        public static readonly Material Coin = new("coin") { BaseColor = UiPalette.Gold, Gloss = 0.8f, Metallic = 0.5f };
        public static readonly Material Grow = new("grow") { BaseColor = GrowColour, Gloss = 0.5f };
        public static readonly Material Shrink = new("shrink") { BaseColor = ShrinkColour, Gloss = 0.5f };
        public static readonly Picture Sparkle = ParticleSprites.Sparkle(48);
    }
}

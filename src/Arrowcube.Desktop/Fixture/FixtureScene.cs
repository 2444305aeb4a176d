/*
 * Assembles the demonstration scene in one call to Build: camera and light, cubes, particle burst,
 * interface and controls. The builders share no fields; Build passes along what they return. The
 * cubes' parent node goes to FixtureControls, which turns it under a drag, and the particle system
 * goes to the coin's click handler. The cubes and the burst must therefore be made before the
 * parts that use them.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace Arrowcube.Desktop;

/// <summary>
/// A small scene built from the runtime's parts, shown by the program until the game's own
/// scenes take over and used by the window tests: five lit cubes in pastel colours (the
/// coral one at +x, the sky-blue one at +y), a caption mixing Chinese and Latin text, a gold
/// coin drawn by code that replays the particle burst (and vibrates) when clicked, and a
/// repeating burst of gold particles. Drag to turn the cubes, turn the wheel to come closer,
/// Escape to quit.
/// </summary>
public static class FixtureScene
{
    public const string Caption = "关卡1 还剩15步 Arrowcube";
    public const string Hint = "拖动旋转 · 点击金币";

    public static readonly Color Mint = new(0.55f, 0.84f, 0.72f);
    public static readonly Color Coral = new(0.96f, 0.55f, 0.5f);
    public static readonly Color Butter = new(0.98f, 0.84f, 0.48f);
    public static readonly Color Sky = new(0.56f, 0.72f, 0.96f);
    public static readonly Color Lilac = new(0.76f, 0.64f, 0.92f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.28f);

    /// <summary>Builds the fixture into <paramref name="world"/>, its components waking together.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Everything is created inside one callback, so Cluster is already assigned when the
        // controls wake with the rest.
        world.Build(() =>
        {
            BuildStage();
            var cluster = BuildCubes();
            var burst = BuildBurst();
            BuildInterface(burst);
            var controls = SceneObject.Create("Fixture Controls").AddComponent<FixtureControls>();
            controls.Cluster = cluster;
        });
    }

    private static void BuildStage()
    {
        var camera = SceneObject.Create("Fixture Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // The camera stands on the negative z side, about 9 units from the point it looks at. It
        // is placed before LookAt because the direction depends on the position. FixtureControls
        // later moves it along this line of sight when the wheel turns.
        camera.Node.Position = new Vector3(0f, 2.6f, -8.8f);
        camera.Node.LookAt(new Vector3(0f, 0.35f, 0f), Vector3.UnitY);

        var light = SceneObject.Create("Fixture Light").AddComponent<Light>();
        light.Direction = new Vector3(0.35f, -0.75f, 0.55f);
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.5f;
        light.AmbientColor = new Color(0.55f, 0.56f, 0.6f);
    }

    /// <summary>
    /// Returns the parent node rather than the cubes: turning that one node carries all five,
    /// keeping their arrangement.
    /// </summary>
    private static SceneNode BuildCubes()
    {
        var cluster = SceneObject.Create("Fixture Cubes").Node;
        // The starting turn of 30 degrees about y shows the cubes at an angle instead of face on.
        // The colours' axes are those of the cluster, so in the world they are turned with it.
        cluster.LocalEulerAngles = new Vector3(0f, -30f, 0f);
        // The cubes share one mesh because their shape is the same, while each gets its own
        // material for its colour.
        var mesh = MeshShapes.BevelledCube(0.92f, 0.07f);
        (Vector3 Position, Color Color)[] cubes =
        [
            (Vector3.Zero, Mint),
            (Vector3.UnitX, Coral),
            (-Vector3.UnitX, Butter),
            (Vector3.UnitY, Sky),
            (Vector3.UnitZ, Lilac),
        ];
        foreach (var (position, color) in cubes)
        {
            var cube = SceneObject.Create("Fixture Cube", cluster);
            // Positions are relative to the cluster, whose origin holds the mint cube, so a drag
            // turns the others around it.
            cube.Node.LocalPosition = position;
            cube.AddComponent<MeshHolder>().Mesh = mesh;
            cube.AddComponent<MeshDrawer>().Material = new Material("fixture pastel") { BaseColor = color, Gloss = 0.25f };
        }

        return cluster;
    }

    private static ParticleSystem BuildBurst()
    {
        var burst = SceneObject.Create("Fixture Burst").AddComponent<ParticleSystem>();
        // The negative z brings the burst's centre from the middle of the cubes towards the
        // camera.
        burst.Node.Position = new Vector3(0f, 0.5f, -0.6f);
        burst.StartColor = new Color(1f, 0.76f, 0.28f, 0.95f);
        burst.StartSize = new ValueRange(0.1f, 0.2f);
        burst.StartSpeed = new ValueRange(2.2f, 4f);
        // The longest lifetime, 1.4, is shorter than the Duration of 2.5 set below, so the
        // particles of one round are gone before the loop starts the next. Raising it past the
        // duration would make rounds overlap.
        burst.StartLifetime = new ValueRange(0.8f, 1.4f);
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.3f;
        burst.BurstCount = 70;
        burst.GravityModifier = 0.35f;
        burst.EndSizeFactor = 0.4f;
        // Particles fade to fully transparent by the end of their lives, so they do not vanish
        // abruptly while still visible.
        burst.EndAlphaFactor = 0f;
        burst.Duration = 2.5f;
        burst.Looping = true;
        return burst;
    }

    /// <summary>
    /// Takes the burst as a parameter because the coin's click handler captures it and plays it
    /// again on demand, independently of its own loop.
    /// </summary>
    private static void BuildInterface(ParticleSystem burst)
    {
        var canvas = SceneObject.Create("Fixture Canvas");
        canvas.AddComponent<Canvas>();

        var caption = Label(canvas.Node, "Caption", Caption, 72f, bold: true);
        // Equal minimum and maximum anchors pin the rect to one point, here the top centre, so
        // Size is its full size rather than a margin. With the pivot also at the top, the
        // caption's upper edge sits 110 units below the canvas's.
        caption.Rect.AnchorMin = caption.Rect.AnchorMax = new Vector2(0.5f, 1f);
        caption.Rect.Pivot = new Vector2(0.5f, 1f);
        caption.Rect.Size = new Vector2(960f, 200f);
        caption.Rect.AnchoredPosition = new Vector2(0f, -110f);

        var coin = SceneObject.Create("Coin", canvas.Node);
        var coinRect = coin.AddComponent<UiRect>();
        // The coin and the hint are pinned to the bottom centre instead, so their positive y
        // offsets lift them up from the lower edge.
        coinRect.AnchorMin = coinRect.AnchorMax = new Vector2(0.5f, 0f);
        coinRect.Size = new Vector2(220f, 220f);
        coinRect.AnchoredPosition = new Vector2(0f, 330f);
        coin.AddComponent<Image>().Picture = FixturePictures.Coin(256);
        coin.AddComponent<Button>().OnClick += () =>
        {
            burst.Play();
            Device.Vibrate();
        };

        var hint = Label(canvas.Node, "Hint", Hint, 40f, bold: false);
        hint.Rect.AnchorMin = hint.Rect.AnchorMax = new Vector2(0.5f, 0f);
        hint.Rect.Size = new Vector2(960f, 80f);
        hint.Rect.AnchoredPosition = new Vector2(0f, 150f);
    }

    /// <summary>
    /// Hands back the rect with the label because it sets the text and its look but no placement;
    /// the caller must set anchors, size and position.
    /// </summary>
    private static (TextLabel Label, UiRect Rect) Label(SceneNode parent, string name, string text, float size, bool bold)
    {
        var owner = SceneObject.Create(name, parent);
        var rect = owner.AddComponent<UiRect>();
        var label = owner.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Ink;
        return (label, rect);
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Persistence;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

/// <summary>One block of a fixture field: its grid cell (times the spacing gives its place) and direction.</summary>
public readonly record struct FieldCell(Vector3 Cell, EscapeDirection Direction)
{
    public FieldCell(float x, float y, float z, EscapeDirection direction)
        : this(new Vector3(x, y, z), direction)
    {
    }
}

/// <summary>
/// A block field in play in a headless world, built as the game builds a level: the game,
/// data, level, screen and sound managers with small fixture tables (one entry per shop good),
/// a main camera on the -z side looking at the field, a canvas for widgets, and the field
/// under the level manager's object with its blocks recorded. The world is a fresh game
/// and the data folder is a fresh temporary one; sounds go to a recording device.
/// </summary>
internal sealed class PuzzleFixture : IDisposable
{
    public const float CameraZ = -20f;
    public const float ClipSeconds = 0.1f;

    private readonly TempDataFolder folder;
    private readonly Dictionary<Vector3, Block> byCell = [];

    private PuzzleFixture(bool phone, int seed)
    {
        folder = new TempDataFolder();
        Host = new HeadlessHost(seed: seed) { IsPhone = phone };
        folder.Attach(Host.World);
        Audio = new RecordingAudioDevice(Host.World);
        Host.World.Audio.Device = Audio;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudioDevice Audio { get; }

    public Camera Camera { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public GameManager Game { get; private set; } = null!;

    public DataManager Data { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public UIManager Screens { get; private set; } = null!;

    public SoundManager Sounds { get; private set; } = null!;

    public BlocksParent Field { get; private set; } = null!;

    /// <summary>The template the field's blocks were made from (also the field's <see cref="BlocksParent.blockProto"/>).</summary>
    public Block BlockTemplate { get; private set; } = null!;

    public string DataPath => folder.Path;

    public IReadOnlyList<(LogLevel Level, string Message)> Log => folder.Log;

    /// <summary>
    /// Builds the game around a field of the given blocks. Unless told otherwise the level's
    /// entrance is run to its end and the game screen is the screen state (the screens show
    /// the menu when they start), so the field takes taps straight away. Without the entrance
    /// no frame has run yet.
    /// </summary>
    public static PuzzleFixture Create(
        IEnumerable<FieldCell> cells,
        float spacing = 1f,
        bool runEntrance = true,
        bool phone = false,
        int seed = 0,
        Action<PuzzleFixture>? configure = null)
    {
        var fixture = new PuzzleFixture(phone, seed);
        fixture.Build(cells, spacing, configure);
        if (runEntrance)
        {
            fixture.Host.RunFrame();
            UIManager.gameState = UIManager.GameState.GAME;
            if (!fixture.Host.RunUntil(() => !fixture.Game.BlockClick, 120))
            {
                throw new InvalidOperationException("The level's entrance never released the input lock.");
            }
        }

        return fixture;
    }

    /// <summary>A block template: a unit box collider on the block, and the model (mesh holder and drawer) as its first child.</summary>
    public static Block CreateBlockTemplate(string name = "Block")
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<BoxCollider>();
        var model = SceneObject.CreateTemplate("model", template.Node);
        model.AddComponent<MeshHolder>();
        model.AddComponent<MeshDrawer>();
        return template.AddComponent<Block>();
    }

    public Block BlockAt(float x, float y, float z) => byCell[new Vector3(x, y, z)];

    /// <summary>Where a world point shows on the screen, in pixels.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses the primary button (or touches, on a phone) over the block and lets go in the next frame; returns the game time of the release frame, when the tap resolves.</summary>
    public double Tap(Block block)
    {
        var point = ScreenPointOf(block.Node.Position);
        if (Host.IsPhone)
        {
            Host.TouchBegin(0, point.X, point.Y);
            Host.RunFrame();
            Host.TouchEnd(0, point.X, point.Y);
        }
        else
        {
            Host.PointerDown(point.X, point.Y);
            Host.RunFrame();
            Host.PointerUp(point.X, point.Y);
        }

        Host.RunFrame();
        return World.Clock.GameTime;
    }

    /// <summary>A widget that catches the pointer, centred at a screen point (the screen is 1080 x 1920, as the canvas).</summary>
    public Image AddWidget(Vector2 centre, Vector2 size)
    {
        var rect = SceneObject.Create("widget", Canvas.Node).AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.Size = size;
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>The names of the clips played so far, in the order they started, with the game time of each start.</summary>
    public List<(string Clip, double Time)> SoundsPlayed() =>
        [.. Audio.Calls.Where(call => call.Kind == AudioDeviceCallKind.Start).Select(call => (call.Clip!.Name, call.GameTime))];

    /// <summary>The clip name the fixture gives an effect.</summary>
    public static string ClipOf(Audio_Type_Enum type) => type.ToString();

    public void Dispose() => folder.Dispose();

    private void Build(IEnumerable<FieldCell> cells, float spacing, Action<PuzzleFixture>? configure)
    {
        Host.Build(() =>
        {
            var cameraObject = SceneObject.Create("Main Camera");
            cameraObject.Node.LocalPosition = new Vector3(0f, 0f, CameraZ);
            Camera = cameraObject.AddComponent<Camera>();
            Canvas = SceneObject.Create("Canvas").AddComponent<Canvas>();
            Game = SceneObject.Create("GameManager").AddComponent<GameManager>();
            FillTables(Game);
            Data = SceneObject.Create("DataManager").AddComponent<DataManager>();
            Sounds = SceneObject.Create("SoundManager").AddComponent<SoundManager>();
            FillClips(Sounds);
            Screens = SceneObject.Create("UIManager").AddComponent<UIManager>();
            Screens.rect = SceneObject.Create("FX", Canvas.Node).AddComponent<UiRect>();
            Screens.rect.StretchToParent();
            Levels = SceneObject.Create("LevelManager").AddComponent<LevelManager>();

            BlockTemplate = CreateBlockTemplate();
            var level = SceneObject.Create("level", Levels.Node);
            Field = SceneObject.Create("BlocksParent", level.Node).AddComponent<BlocksParent>();
            Field.blockProto = BlockTemplate;
            Field.spacing = spacing;
            foreach (var cell in cells)
            {
                var block = SceneObject.Instantiate(BlockTemplate, Field.Node);
                block.Node.LocalPosition = cell.Cell * spacing;
                block.escapeDirection = cell.Direction;
                block.UpdateBlockOrientation();
                byCell.Add(cell.Cell, block);
            }

            configure?.Invoke(this);
        });

        Field.SaveData();
        Levels.bp = Field;
        Levels.count = (int)(Field.Node.ChildCount * 1.5);
    }

    private static void FillTables(GameManager game)
    {
        var cube = MeshShapes.Cube();
        game.blockMesh = [.. Enumerable.Range(0, 12).Select(i => new Mesh($"look {i}", cube.Vertices, cube.Triangles))];
        game.blockMat = [.. Enumerable.Range(0, 12).Select(i => new Material($"look {i}"))];
        game.blockColor = [.. Enumerable.Range(0, 12).Select(i => new Color(i / 12f, 0.5f, 1f - (i / 12f)))];
        game.trailFx = [.. Enumerable.Range(0, 10).Select(i => TrailTemplate($"trail {i}"))];
        game.tapFx = [.. Enumerable.Range(0, 12).Select(i => TapTemplate($"tap {i}"))];
        game.victoryFx = [.. Enumerable.Range(0, 9).Select(i => OneShotTemplate($"victory {i}", 2f))];
        game.missileFx = SceneObject.CreateTemplate("missile");
        game.explosionFx = OneShotTemplate("explosion", 1f);
    }

    private static void FillClips(SoundManager sounds)
    {
        foreach (var field in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            var type = Enum.Parse<Audio_Type_Enum>(field.Name.Replace("Audio_Sfx_", "Audio_Type_Sfx_", StringComparison.Ordinal));
            field.SetValue(sounds, new AudioClip(ClipOf(type), 1000, 1, new float[(int)(1000 * ClipSeconds)]));
        }
    }

    /// <summary>A trail as the looks shape one: <see cref="FxTrail"/> on the root, a ribbon and two particle systems below it.</summary>
    public static FxTrail TrailTemplate(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var trail = root.AddComponent<FxTrail>();
        root.AddComponent<TrailDrawer>();
        var sparks = SceneObject.CreateTemplate("sparks", root.Node);
        sparks.AddComponent<ParticleSystem>().BurstCount = 5;
        var dust = SceneObject.CreateTemplate("dust", sparks.Node);
        dust.AddComponent<ParticleSystem>().EmissionRate = 30f;
        return trail;
    }

    /// <summary>A tap burst: <see cref="FxTap"/> and a particle burst on one object.</summary>
    public static FxTap TapTemplate(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<ParticleSystem>().BurstCount = 8;
        return root.AddComponent<FxTap>();
    }

    /// <summary>A one-shot effect that removes itself after <paramref name="seconds"/>.</summary>
    public static SceneObject OneShotTemplate(string name, float seconds)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<ParticleSystem>().BurstCount = 20;
        root.AddComponent<AutoDestroy>().delayTime = seconds;
        return root;
    }
}

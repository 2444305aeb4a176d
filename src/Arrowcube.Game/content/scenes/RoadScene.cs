/*
 * Hands the world a build callback that assembles a lane race out of scene objects and components.
 * Build goes from the stage and the managers to the road, then the two runners, then the race
 * object that ties them together, and last the interface. The order matters: the runners take
 * their looks from the tables filled earlier, and the interface writes references into the UI
 * manager and the race, so both must exist by then. Nothing is kept in static state except
 * colours.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;
using static RoadPieces;
using static UiKit;

/// <summary>
/// The road scene: a race down a straight road laid from three level sequences of pieces.
/// The player's cube runs forward by itself and is steered between the three lanes; a bot
/// cube runs on the right lane. Coins pay the player; grow and shrink cones resize whoever
/// runs into them, and size is speed. The finish lays the road again; falling behind the bot
/// (or the key R) lays the same road again. The coins held and the level show at the top.
/// </summary>
public static class RoadScene
{
    public const int BuildIndex = 3;

    public const string Hint = "← → 换道    R 重来";

    /// <summary>
    /// One colour per piece: Sand for the 10 long, Sage for the 20, Lilac for the 30.
    /// </summary>
    private static readonly Color Sand = new(0.9f, 0.84f, 0.72f);
    private static readonly Color Sage = new(0.72f, 0.84f, 0.76f);
    private static readonly Color Lilac = new(0.78f, 0.78f, 0.9f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(BuildIndex, Build);
    }

    /// <summary>The scene's three sequences of straight pieces, made afresh.</summary>
    internal static LevelSequence[] Sequences()
    {
        // Each entry gives a lane from 0 to 2, a distance along the piece and an effect. Keep the
        // distance below the piece's length: here the furthest is 7 of 10, in the longest piece 24
        // of 30.
        var short10 = Straight("Straight 10", 10f, Sand, new(1, 4f, CollectableEffect.AddCoins), new(1, 7f, CollectableEffect.AddCoins), new(2, 6f, CollectableEffect.IncreaseSize));
        var middle20 = Straight(
            "Straight 20",
            20f,
            Sage,
            new(0, 5f, CollectableEffect.AddCoins),
            new(0, 8f, CollectableEffect.AddCoins),
            new(1, 11f, CollectableEffect.AddCoins),
            new(2, 14f, CollectableEffect.AddCoins),
            new(1, 5f, CollectableEffect.IncreaseSize),
            new(2, 9f, CollectableEffect.DecreaseSize),
            new(0, 16f, CollectableEffect.DecreaseSize));
        var long30 = Straight(
            "Straight 30",
            30f,
            Lilac,
            new(2, 5f, CollectableEffect.AddCoins),
            new(2, 8f, CollectableEffect.AddCoins),
            new(1, 12f, CollectableEffect.AddCoins),
            new(0, 16f, CollectableEffect.AddCoins),
            new(0, 19f, CollectableEffect.AddCoins),
            new(1, 24f, CollectableEffect.AddCoins),
            new(0, 8f, CollectableEffect.IncreaseSize),
            new(1, 18f, CollectableEffect.DecreaseSize),
            new(2, 21f, CollectableEffect.IncreaseSize));
        // The same three pieces are reused throughout, so changing short10 alters all three
        // sequences, and the first one twice. By piece length they run 10+20+10+30 = 70, then 80,
        // then 100, so the levels get longer.
        return
        [
            new() { chunks = [short10, middle20, short10, long30] },
            new() { chunks = [middle20, short10, long30, middle20] },
            new() { chunks = [long30, short10, middle20, short10, long30] },
        ];
    }

    private static void Build()
    {
        var camera = MainScene.BuildStage();
        SoundContent.Create();
        SceneObject.Create(nameof(AndroidInterface)).AddComponent<AndroidInterface>();
        var game = SceneObject.Create(nameof(GameManager)).AddComponent<GameManager>();
        // Fill returns the block looks that the runners are dressed from below, so it has to come
        // before them.
        var looks = GameTables.Fill(game);
        var ui = SceneObject.Create(nameof(UIManager)).AddComponent<UIManager>();
        SceneObject.Create(nameof(CollectableManager)).AddComponent<CollectableManager>();

        var road = SceneObject.Create(nameof(RoadManager)).AddComponent<RoadManager>();
        road.levelSequences = Sequences();
        road.finishChunk = Finish();
        // Reads back the sequences assigned above, so it must follow them; the result is the 10
        // long piece that opens the first sequence.
        road.initialChunk = road.levelSequences[0].chunks[0];

        // The player starts 0.9 faster than the bot, before any cone changes a runner's size.
        var player = Runner("Player", QuorCharacter.CharacterType.Player, looks[BlockLooks.DefaultIndex], speed: 6f);
        var bot = Runner("Bot", QuorCharacter.CharacterType.Bot, looks[1], speed: 5.1f);
        var race = SceneObject.Create(nameof(RoadRace)).AddComponent<RoadRace>();
        race.road = road;
        race.player = player;
        race.bot = bot;
        camera.SceneObject.AddComponent<FollowCamera>().target = player.Node;

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // Comes after the race is made, because the HUD stores the level label in it.
        BuildHud(Screen("Road", canvas.Node, inView: true).Node, ui, race);
        // Created after the HUD, so effects show over it.
        var effects = Fill("FX", canvas.Node);
        ui.rect = effects;
        ui.FX = effects.Node;
    }

    // A cube of a block look that runs with its arrow ahead; its contact volume grows with it.
    private static RoadRunner Runner(string name, QuorCharacter.CharacterType type, BlockLook look, float speed)
    {
        var root = SceneObject.Create(name);
        var character = root.AddComponent<QuorCharacter>();
        character.characterType = type;
        var contact = root.AddComponent<BoxCollider>();
        contact.IsTrigger = true;
        // Centred at half its height of 1, the box reaches from the root's origin at y 0 up to y
        // 1.
        contact.Center = new Vector3(0f, 0.5f, 0f);
        contact.Size = new Vector3(0.9f, 1f, 0.9f);
        root.AddComponent<QuorCharacterDetection>();

        // The mesh sits on a child, so its lift, scale and quarter turn leave the root's axes and
        // contact box alone.
        var body = SceneObject.Create("Body", root.Node);
        body.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        body.Node.LocalScale = new Vector3(0.9f);
        body.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        body.AddComponent<MeshHolder>().Mesh = look.Mesh;
        body.AddComponent<MeshDrawer>().Material = look.Material;

        var runner = root.AddComponent<RoadRunner>();
        runner.character = character;
        runner.speed = speed;
        return runner;
    }

    private static void BuildHud(SceneNode root, UIManager ui, RoadRace race)
    {
        // The card's picture has a shadow border, so it is raised by that border to put its
        // visible edge Margin, 60 units, below the top.
        var card = Rect("Level", root, Top, new Vector2(0f, UiPictures.PanelShadowMargin - Margin), new Vector2(380f, 170f));
        Picture(card, UiPictureKind.PanelCard);
        race.levelCaption = Label("Caption", card.Node, Centre, new Vector2(0f, 2f), new Vector2(320f, 84f), UIManager.LevelCaption(0), CaptionSize, bold: true);

        var coins = Rect("Coins", root, TopRight, new Vector2(-Margin, -Margin - 30f), new Vector2(260f, 108f));
        // Overrides the aspect setting that Picture chose, so the card fills the whole 260 by 108
        // rectangle.
        Picture(coins, UiPictureKind.PanelCard).PreserveAspect = false;
        Picture(Rect("Icon", coins.Node, Left, new Vector2(28f, 0f), new Vector2(64f)), UiPictureKind.Coin);
        // The icon covers x 28 to 92 and the count starts at 104, leaving a gap of 12. The label
        // goes into the same UI manager field that the shop uses for its coin count.
        ui.shopCoinsText = Label(Rect("Count", coins.Node, Left, new Vector2(104f, 2f), new Vector2(140f, 80f)), "0", CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);

        var hint = Rect("Hint", root, Bottom, new Vector2(0f, Margin + 40f), new Vector2(560f, 110f));
        // Replaces the plain white tint to let some of the road show through.
        Picture(hint, UiPictureKind.PanelCard).Color = Color.White.WithAlpha(0.85f);
        Label("Caption", hint.Node, Centre, new Vector2(0f, 2f), new Vector2(520f, 60f), Hint, SmallSize, bold: true);
    }
}

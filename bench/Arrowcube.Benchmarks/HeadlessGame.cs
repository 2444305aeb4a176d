using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Benchmarks;

/// <summary>
/// The game in a headless world with one level on screen, put together in the main scene's
/// own steps: the stage, sound (with the made clips), data, game (with the real look and
/// effect tables) and level managers, the screen manager over a canvas without screens, and
/// the level started from the game screen, its entrance run to the end. The data folder is a
/// fresh temporary one, so the files a tap writes land there.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    // The desktop window's size.
    private const int ScreenWidth = LevelFraming.DefaultWindowWidth;
    private const int ScreenHeight = LevelFraming.DefaultWindowHeight;

    private const int MaxEntranceFrames = 600;
    private const float SettleSeconds = 3f;

    private readonly string dataPath;
    private readonly Dictionary<Vector3, Block> byPlace = [];

    private HeadlessGame(string dataPath, HeadlessHost host)
    {
        this.dataPath = dataPath;
        Host = host;
    }

    public HeadlessHost Host { get; }

    public LevelManager Levels { get; private set; } = null!;

    public BlocksParent Field { get; private set; } = null!;

    /// <summary>The screen's centre in pixels, where the field's middle shows.</summary>
    public static Vector2 ScreenCentre => new(ScreenWidth / 2f, ScreenHeight / 2f);

    /// <summary>Builds the game, starts <paramref name="level"/> from the game screen and waits out its entrance.</summary>
    public static HeadlessGame Start(LevelFile level)
    {
        var dataPath = Directory.CreateTempSubdirectory("arrowcube-bench-").FullName;
        var host = new HeadlessHost();
        host.World.DataFolderPath = dataPath;
        host.SetScreenSize(ScreenWidth, ScreenHeight);
        var game = new HeadlessGame(dataPath, host);
        game.Build(level);
        return game;
    }

    /// <summary>The block of the level on screen whose place in the field is <paramref name="localPosition"/>.</summary>
    public Block BlockAt(Vector3 localPosition) => byPlace[localPosition];

    /// <summary>
    /// Puts a block back where an escaped one stood, as the rebuild of a saved level makes
    /// one (same place and direction, recorded anew), and removes the escaped one with its
    /// trail and tweens. Outside a frame the removal is immediate.
    /// </summary>
    public Block PutBack(Block escaped)
    {
        var block = SceneObject.Instantiate(Field.blockProto!, Field.Node);
        block.Node.LocalPosition = escaped.initialLocalPosition;
        block.escapeDirection = escaped.escapeDirection;
        block.UpdateBlockOrientation();
        block.SaveData();
        SceneObject.Destroy(escaped.SceneObject);
        byPlace[block.initialLocalPosition] = block;
        return block;
    }

    public void Dispose()
    {
        Directory.Delete(dataPath, recursive: true);
    }

    private void Build(LevelFile level)
    {
        var preparations = GamePreparations.Started(LevelPack.Of([new PackedLevel("big field", level)]));
        Host.Build(() =>
        {
            MainScene.BuildStage();
            MainScene.BuildSounds(preparations.Sounds.Take());
            MainScene.BuildData(preparations);
            var (_, look) = MainScene.BuildGame(preparations.Looks.Take());
            Levels = MainScene.BuildLevels(preparations.Levels.Await().Levels, look);
            MainScene.BuildInterfaceShell();
        });

        // The screens show the menu once they start; the game screen then puts the level on
        // screen, whose entrance begins (and locks the input) when the field starts, a frame later.
        Host.RunFrame();
        UIManager.Get().SetGame();
        Field = Levels.bp ?? throw new InvalidOperationException("The level manager put no field on screen.");
        Host.RunFrame();
        if (!Host.RunUntil(() => !GameManager.Get().BlockClick, MaxEntranceFrames))
        {
            throw new InvalidOperationException("The level's entrance never released the input lock.");
        }

        // The start's sounds and the objects that play them are gone before anything is measured.
        Host.RunSeconds(SettleSeconds);

        for (var i = 0; i < Field.Node.ChildCount; i++)
        {
            var block = Field.Node.GetChild(i).SceneObject.GetComponent<Block>()!;
            byPlace.Add(block.initialLocalPosition, block);
        }
    }
}

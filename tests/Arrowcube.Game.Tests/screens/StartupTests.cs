/*
 * Runs the game's start-up preparations against a recording stage and then plays the real main
 * scene through MainSceneRig. The first test enters by the splash and reads from the stage which
 * preparations were started and how often. The second makes one preparation throw and checks the
 * log, the level, the save file and the music clip. Both call StartAll before the rig is built, so
 * the scene finds the preparations already started.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>The game's start: its preparations each done once, and one that fails costing one line while the game plays on.</summary>
[Collection("process state")]
public sealed class StartupTests
{
    [Fact]
    public void Opening_the_game_at_its_splash_starts_each_preparation_once()
    {
        var stage = new StartupStage();
        var preparations = new GamePreparations(stage);
        preparations.StartAll();

        using var rig = new MainSceneRig(fromSplash: true, preparations: preparations);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveSceneIndex == MainScene.BuildIndex, 300), "the splash never led to the main scene");
        rig.Host.RunFrame();
        rig.Screens.SetGame();
        rig.WaitForField();

        // The shop's pictures are kept for the process: an earlier game in it may have painted them all.
        Assert.Equal(["levels", "sounds", "looks", "pictures", "saves"], stage.Preparations.Take(5).Select(preparation => preparation.Name));
        // Passes on an empty rest too, which is the case when the pictures were painted earlier in
        // the process.
        Assert.All(stage.Preparations.Skip(5), preparation => Assert.Equal("shop pictures", preparation.Name));
        Assert.All(stage.Preparations, preparation => Assert.True(preparation.Starts == 1, $"the {preparation.Name} were started {preparation.Starts} times"));
        Assert.Equal(ShippedLevels.Count, rig.Levels.levels.Length);
    }

    public static TheoryData<string, bool, bool> Failures() => new()
    {
        { "sounds", true, false },
        { "saves", false, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_preparation_that_fails_is_one_line_and_the_game_plays_on_with_its_default(string failing, bool soundsFail, bool savesFail)
    {
        // Only the step named by the row throws; the other keeps its real implementation, so a
        // single warning can be traced to it.
        var preparations = new GamePreparations(
            new StartupStage(),
            levels: null,
            soundsFail ? static () => throw new IOException("no sound today") : SoundClips.Make,
            savesFail ? static () => throw new InvalidOperationException("no compiler today") : DataManager.PrepareSaveCode);
        preparations.StartAll();

        using var rig = new MainSceneRig(preparations: preparations);
        rig.UseLevels(MainSceneRig.FreeBlocks(2));
        rig.EnterGame();
        rig.Tap(rig.Blocks[0]);
        // Flushed so that the File.Exists check below does not depend on when a pending write is
        // done.
        rig.World.Files.Flush();

        var line = Assert.Single(rig.Log, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains(failing, line.Message, StringComparison.Ordinal);
        Assert.Equal(2, rig.Levels.count);
        Assert.Single(rig.Blocks);
        Assert.True(File.Exists(rig.DataFolder + GameDataFiles.BlockDataFileName), "the escape was not saved");
        var music = SceneObject.Find(SoundContent.MusicObjectName)!.GetComponent<AudioSource>()!;
        // Failed sounds leave a clip that exists but holds only zero samples; in the saves row the
        // clip must have some sound.
        Assert.Equal(soundsFail, music.Clip!.Samples.All(static sample => sample == 0f));
    }
}

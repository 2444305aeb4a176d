using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// The game saving in the background on a slow disk, killed while a save is on its way: the
/// next start brings back the blocks on the disk with the moves and the level that go with
/// them, never a move fewer and never the blocks of another level.
/// </summary>
public sealed class SlowDiskKillTests
{
    [Fact]
    public void A_kill_while_an_escape_s_blocks_are_on_their_way_restores_the_blocks_before_it_with_their_moves()
    {
        using var held = new HeldWrites();
        using var rig = new MainSceneRig(levels: LevelPack.Of([new PackedLevel("level-01", MainSceneRig.FreeBlocks(3))]), writes: held.Writes);
        rig.EnterGame();
        var blocks = rig.Blocks;
        rig.Tap(blocks[0]);
        held.Writes.Flush();
        var movesAfterFirstEscape = rig.Levels.count;

        held.Hold(GameDataFiles.BlockDataFileName.TrimStart('/'));
        rig.Tap(blocks[1]);
        held.WaitUntilHeld();
        var kill = KilledRun.At(rig.DataFolder);
        held.Release();
        kill.PutBack();
        rig.Restart();
        rig.EnterGame();

        Assert.Equal(2, rig.Blocks.Length);
        Assert.Equal(movesAfterFirstEscape, rig.Levels.count);
    }

    [Fact]
    public void A_kill_after_a_won_level_never_restores_the_next_level_s_blocks_under_the_level_won()
    {
        using var held = new HeldWrites();
        using var rig = new MainSceneRig(writes: held.Writes);
        rig.UseLevels(MainSceneRig.FreeBlocks(2), MainSceneRig.FreeBlocks(3));
        rig.EnterGame();
        rig.Tap(rig.Blocks[0]);
        held.Writes.Flush();

        // The last block's save waits on the disk while the level is won and the next one begun.
        held.Hold(GameDataFiles.BlockDataFileName.TrimStart('/'));
        rig.Tap(rig.Blocks[0]);
        held.WaitUntilHeld();
        rig.Click(rig.ButtonNamed(rig.Screens.LEVELCOMPLETE!, WidgetNames.LevelComplete.NextLevel));
        rig.WaitForField();
        rig.Tap(rig.Blocks[0]);
        held.Hold(PreferenceStore.FileName);
        held.WaitUntilHeld();
        var kill = KilledRun.At(rig.DataFolder);
        held.Release();
        kill.PutBack();
        rig.Restart();
        rig.EnterGame();

        // The disk holds the won level's last save: the level comes back empty and its win is paid.
        Assert.Empty(rig.Blocks);
        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        Assert.Equal(1, rig.Levels.level);
    }

    [Fact]
    public void A_kill_while_a_purchase_is_on_its_way_never_keeps_the_coins_spent_without_the_good()
    {
        using var held = new HeldWrites();
        using var rig = new MainSceneRig(prefs => prefs.SetInteger(PreferenceKeys.Coins, 5000), writes: held.Writes);
        rig.Screens.SetShop();

        held.Hold(GameDataFiles.GameDataFileName.TrimStart('/'));
        rig.Click(rig.Screens.buyButton[0][1]!.GetComponent<Button>()!);
        held.WaitUntilHeld();
        var kill = KilledRun.At(rig.DataFolder);
        held.Release();
        kill.PutBack();
        rig.Restart();

        Assert.Equal(5000, UIManager.COINS);
        Assert.False(DataManager.Get().gameData.shopUnlockState[0].unlockState[1]);
    }

    [Fact]
    public void A_kill_after_any_write_of_fast_escapes_never_rebuilds_the_level_from_its_template_under_moves_spent()
    {
        using var held = new HeldWrites();
        using var rig = new MainSceneRig(levels: LevelPack.Of([new PackedLevel("level-01", MainSceneRig.FreeBlocks(4))]), writes: held.Writes);
        rig.EnterGame();
        held.Writes.Flush();
        var movesAtStart = rig.Levels.count;
        var blocks = rig.Blocks;

        // The escapes come faster than the disk takes their blocks: no write reports back between them.
        held.RecordKillsIn(rig.DataFolder);
        held.Hold(GameDataFiles.BlockDataFileName.TrimStart('/'));
        rig.Tap(blocks[0]);
        held.WaitUntilHeld();
        rig.Tap(blocks[1]);
        rig.Tap(blocks[2]);
        held.Release();
        rig.Host.RunFrames(2);
        held.Writes.Flush();

        foreach (var kill in held.KillsAfterEachWrite.ToArray())
        {
            var movesStored = kill.StoredInteger(PreferenceKeys.LevelCount) ?? movesAtStart;
            kill.PutBack();
            rig.Restart();
            rig.EnterGame();

            // The moves the disk had spent stay spent, and no cube they sent away comes back.
            Assert.Equal(movesStored, rig.Levels.count);
            Assert.InRange(rig.Blocks.Length, 0, blocks.Length - (movesAtStart - movesStored));
        }
    }
}

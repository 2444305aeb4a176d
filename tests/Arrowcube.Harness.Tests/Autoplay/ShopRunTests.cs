/*
 * Plays five levels, lets the autoplay player spend the coins in the shop, and checks the purchase
 * twice: in the printed summary and in the saved game file. The file is decoded with the
 * platform's NRBF reader, so the check does not lean on the game's own loading code.
 */
using System.Formats.Nrbf;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The real program, headless, with the autoplay player going into the shop after its levels.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class ShopRunTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-autoplay-shop-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void After_five_levels_the_player_spends_its_500_coins_on_one_random_look_and_selects_it()
    {
        var data = Path.Combine(folder.FullName, "data");
        var result = ProgramRun.Run(["--headless", "--autoplay", "--autoplay-shop", "--levels", "1-5", "--seed", "5", "--data-dir", data], ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var summary = AutoplayOutput.Parse(result.Output).Summary;
        Assert.Equal(5, summary.Won);
        Assert.Equal(0, summary.Coins);
        // One count for each kind of goods: only the first kind has gained an item.
        Assert.Equal([2, 1, 1, 1], summary.Unlocked);
        var won = summary.ShopSelectedIndex[0];
        // Which look is won is random, so only its range is fixed, both ends included; the index
        // is then used for the checks below.
        Assert.InRange(won, 4, 11);
        Assert.Equal([won, 3, 3, 3], summary.ShopSelectedIndex);

        // The file says the same to a reader of the format that is not the game's.
        using var file = File.OpenRead(Path.Combine(data, "game.data"));
        var root = NrbfDecoder.DecodeClassRecord(file);
        Assert.Equal(summary.ShopSelectedIndex, ((SZArrayRecord<int>)root.GetRawValue("shopSelectedIndex")!).GetArray());
        // The saved state is nested: an array of records, one for each kind of goods, each holding
        // an array of flags, one for each item.
        var owned = ((SZArrayRecord<SerializationRecord>)root.GetRawValue("shopUnlockState")!).GetArray()
            .Select(state => ((SZArrayRecord<bool>)((ClassRecord)state!).GetRawValue("unlockState")!).GetArray())
            .ToArray();
        Assert.Equal(summary.Unlocked, owned.Select(goods => goods.Count(unlocked => unlocked)));
        // The counts alone would not show that the item unlocked is the one selected.
        Assert.True(owned[0][won]);
    }
}

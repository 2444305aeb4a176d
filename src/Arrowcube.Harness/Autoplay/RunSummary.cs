using System.Text.Json.Serialization;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>Where a run left the player: the tally of plays and what the game keeps, read back from its stores.</summary>
internal sealed record RunSummary(
    [property: JsonPropertyName("won")] int Won,
    [property: JsonPropertyName("lost")] int Lost,
    [property: JsonPropertyName("LEVEL")] int Level,
    [property: JsonPropertyName("LASTLEVEL")] int LastLevel,
    [property: JsonPropertyName("COINS")] int Coins,
    [property: JsonPropertyName("BOMB")] int Bomb,
    [property: JsonPropertyName("shopSelectedIndex")] IReadOnlyList<int> ShopSelectedIndex,
    [property: JsonPropertyName("unlocked")] IReadOnlyList<int> Unlocked,
    [property: JsonPropertyName("blockRecords")] int BlockRecords,
    [property: JsonPropertyName("Sound")] bool Sound,
    [property: JsonPropertyName("Vibration")] bool Vibration)
{
    /// <summary>The summary of the current world's game: the progress of the levels played, coins and bombs from the preference store, the rest from the managers.</summary>
    public static RunSummary Read(int won, int lost)
    {
        var data = DataManager.Get();
        var sound = SoundManager.Get();
        return new RunSummary(
            won,
            lost,
            Preferences.GetInteger(LevelProgressPlace.Current.Level),
            Preferences.GetInteger(LevelProgressPlace.Current.LastLevel),
            Preferences.GetInteger(PreferenceKeys.Coins),
            Preferences.GetInteger(PreferenceKeys.Bomb),
            [.. data.gameData.shopSelectedIndex],
            [.. data.gameData.shopUnlockState.Select(static state => state.unlockState.Count(static owned => owned))],
            data.blockDatas.Count,
            sound.IsSoundOn,
            sound.IsVibrationOn);
    }
}

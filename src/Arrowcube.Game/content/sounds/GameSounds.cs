using Arrowcube.Engine;
using Arrowcube.Engine.Audio;

/// <summary>
/// The game's sounds, made by code at start-up: one clip per sound effect and the
/// background music loop. Every clip is mono at 44100 Hz, and each keeps to its headroom
/// so that effects may pile up over the music without clipping.
/// </summary>
public static class GameSounds
{
    /// <summary>No effect clip is louder than this.</summary>
    public const float EffectPeakLimit = 0.35f;

    /// <summary>The music is never louder than this.</summary>
    public const float MusicPeakLimit = 0.3f;

    /// <summary>
    /// The clip of an effect, newly made; none for <see cref="Audio_Type_Enum.Audio_Type_None"/>
    /// and, with a logged warning, none for a number that is no effect.
    /// </summary>
    public static AudioClip? Create(Audio_Type_Enum type) => type switch
    {
        Audio_Type_Enum.Audio_Type_None => null,
        Audio_Type_Enum.Audio_Type_Sfx_Fail => EffectRecipes.Fail(),
        Audio_Type_Enum.Audio_Type_Sfx_LevelComplete => EffectRecipes.LevelComplete(),
        Audio_Type_Enum.Audio_Type_Sfx_CollectCoint => EffectRecipes.CollectCoin(),
        Audio_Type_Enum.Audio_Type_Sfx_Button => EffectRecipes.Button(),
        Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure => EffectRecipes.UpgradeStructure(),
        Audio_Type_Enum.Audio_Type_Sfx_BuildStructure => EffectRecipes.BuildStructure(),
        Audio_Type_Enum.Audio_Type_Sfx_Bling => EffectRecipes.Bling(),
        Audio_Type_Enum.Audio_Type_Sfx_Block_Bump => EffectRecipes.BlockBump(),
        Audio_Type_Enum.Audio_Type_Sfx_Block_Click => EffectRecipes.BlockClick(),
        Audio_Type_Enum.Audio_Type_Sfx_Block_Escape => EffectRecipes.BlockEscape(),
        Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo => EffectRecipes.BlockMoveTo(),
        _ => NoSuchEffect(type),
    };

    /// <summary>The background music, newly made: a loop whose end flows into its start.</summary>
    public static AudioClip CreateMusic() => CalmMusicLoop.Render();

    private static AudioClip? NoSuchEffect(Audio_Type_Enum type)
    {
        Debug.LogWarning($"No sound effect is numbered {(int)type}; it stays silent.");
        return null;
    }
}

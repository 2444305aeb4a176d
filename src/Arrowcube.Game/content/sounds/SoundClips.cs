using Arrowcube.Engine.Audio;

/// <summary>The background music and every effect clip, made together, each newly synthesised.</summary>
public sealed class SoundClips
{
    private readonly Dictionary<Audio_Type_Enum, AudioClip?> effects;

    private SoundClips(AudioClip music, Dictionary<Audio_Type_Enum, AudioClip?> effects)
    {
        Music = music;
        this.effects = effects;
    }

    public AudioClip Music { get; }

    /// <summary>Synthesises the music and the clip of every effect.</summary>
    public static SoundClips Make() =>
        new(GameSounds.CreateMusic(), Enum.GetValues<Audio_Type_Enum>().ToDictionary(static type => type, GameSounds.Create));

    /// <summary>The clip of <paramref name="type"/>; none for no effect.</summary>
    public AudioClip? Effect(Audio_Type_Enum type) => effects.GetValueOrDefault(type);
}

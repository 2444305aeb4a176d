using Arrowcube.Engine.Audio;

/// <summary>The background music and every effect clip, made together, each newly synthesised.</summary>
public sealed class SoundClips
{
    private const int SilenceRate = 8000;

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

    /// <summary>A tenth of a second of silence for the music and no effect clips: what the game plays when the synthesis fails.</summary>
    public static SoundClips Silent() => new(new AudioClip("silence", SilenceRate, 1, new float[SilenceRate / 10]), []);

    /// <summary>The clip of <paramref name="type"/>; none for no effect.</summary>
    public AudioClip? Effect(Audio_Type_Enum type) => effects.GetValueOrDefault(type);
}

namespace Arrowcube.Engine.Audio;

/// <summary>
/// What plays sound: the backend's mixer, or a silent or recording stand-in. Each audio
/// source has at most one voice, addressed by the source itself.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts (or restarts) the source's voice on a clip from a position in seconds, with the
    /// source's current volume, mute and loop settings; later changes arrive as calls below.
    /// </summary>
    void Start(AudioSource source, AudioClip clip, float positionSeconds);

    /// <summary>Ends the source's voice.</summary>
    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>Sets the voice's volume, 0 to 1.</summary>
    void SetVolume(AudioSource source, float volume);

    void SetMute(AudioSource source, bool mute);

    void SetLoop(AudioSource source, bool loop);
}

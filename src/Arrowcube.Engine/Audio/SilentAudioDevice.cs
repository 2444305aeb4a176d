namespace Arrowcube.Engine.Audio;

/// <summary>The device of a world without a sound card (headless runs, tests): plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Start(AudioSource source, AudioClip clip, float positionSeconds)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void SetMute(AudioSource source, bool mute)
    {
    }

    public void SetLoop(AudioSource source, bool loop)
    {
    }
}

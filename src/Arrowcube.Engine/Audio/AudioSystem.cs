namespace Arrowcube.Engine.Audio;

/// <summary>The world's sound output: the device every audio source plays through.</summary>
public sealed class AudioSystem
{
    private IAudioDevice device = new SilentAudioDevice();

    /// <summary>The device sources play through; silent until the backend sets its own.</summary>
    public IAudioDevice Device
    {
        get => device;
        set => device = value ?? new SilentAudioDevice();
    }
}

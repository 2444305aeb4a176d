namespace Arrowcube.Engine.Audio;

public enum AudioDeviceCallKind
{
    Start,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetMute,
    SetLoop,
}

/// <summary>
/// One call a recording device saw: what, for which source, with which clip (for starts),
/// the call's value (start position, volume, or 1/0 for the mute and loop switches) and
/// the game time it came at.
/// </summary>
public readonly record struct AudioDeviceCall(AudioDeviceCallKind Kind, AudioSource Source, AudioClip? Clip, float Value, double GameTime);

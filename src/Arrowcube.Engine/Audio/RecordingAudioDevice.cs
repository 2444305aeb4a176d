/*
 * Turns each device call into one AudioDeviceCall through a shared private method and appends it
 * to a list that callers can read back or empty.
 */
namespace Arrowcube.Engine.Audio;

/// <summary>A silent device that keeps every call it gets, in order, with the game time of each.</summary>
public sealed class RecordingAudioDevice(World world) : IAudioDevice
{
    private readonly List<AudioDeviceCall> calls = [];

    /// <summary>
    /// A live view, not a copy: later calls appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<AudioDeviceCall> Calls => calls;

    public void Clear() => calls.Clear();

    public void Start(AudioSource source, AudioClip clip, float positionSeconds) =>
        Record(AudioDeviceCallKind.Start, source, clip, positionSeconds);

    public void Stop(AudioSource source) => Record(AudioDeviceCallKind.Stop, source, null, 0f);

    public void Pause(AudioSource source) => Record(AudioDeviceCallKind.Pause, source, null, 0f);

    public void Resume(AudioSource source) => Record(AudioDeviceCallKind.Resume, source, null, 0f);

    /// <summary>
    /// An AudioSource clamps first and skips unchanged values or a missing voice: setting 2 while
    /// playing at 0.5 records 1, and setting it before Play records nothing.
    /// </summary>
    public void SetVolume(AudioSource source, float volume) => Record(AudioDeviceCallKind.SetVolume, source, null, volume);

    public void SetMute(AudioSource source, bool mute) => Record(AudioDeviceCallKind.SetMute, source, null, mute ? 1f : 0f);

    public void SetLoop(AudioSource source, bool loop) => Record(AudioDeviceCallKind.SetLoop, source, null, loop ? 1f : 0f);

    /// <summary>
    /// Stamps the time from the constructor's world, not from the source's own.
    /// </summary>
    private void Record(AudioDeviceCallKind kind, AudioSource source, AudioClip? clip, float value) =>
        calls.Add(new AudioDeviceCall(kind, source, clip, value, world.Clock.GameTime));
}

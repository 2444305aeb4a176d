/*
 * Keeps two tables of native sounds: one whole sound per clip, loaded on first use, and one voice
 * per source, kept from its start until it is stopped or started again. TryOpen opens the card and
 * hands out the instance; Start fills both tables, and the other controls look the voice up and do
 * nothing for a source without one. Most voices are aliases that borrow their clip's samples, so
 * clip sounds stay loaded until Dispose. Looping depends on Update being called every frame.
 */
using Arrowcube.Engine.Audio;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// Plays the runtime's audio sources on the sound card. Each clip is converted to 16-bit
/// samples and loaded once; each playing source has its own voice on it, so one clip can
/// sound many times at once. A looping voice is started again when it runs out (checked
/// once a frame). A voice asked to start part-way into its clip gets its own copy from that
/// point on.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A voice that has run out stays here, so a loop can restart it; only Release or Dispose takes
    /// it out.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the sound card; without one (as on build machines) logs one line and gives null, and the game runs silent.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (SoundOutputCheck.MayHaveOutput())
        {
            Raylib.InitAudioDevice();
            // InitAudioDevice returns no result, so success has to be asked for separately.
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }
        }

        Engine.Debug.Log("No audio device could be opened; the game runs without sound.");
        return null;
    }

    public void Start(AudioSource source, AudioClip clip, float positionSeconds)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        // The old voice goes first: Add below would throw on a source already present, and the
        // source falls silent even if the new clip cannot be loaded.
        Release(source);
        // Half a second at 44,100 Hz gives frame 22,050. Negative positions become 0; positions
        // past the end become the frame count, which TryLoad refuses because no frames are left.
        var firstFrame = (int)Math.Clamp(positionSeconds * clip.SampleRate, 0f, clip.Samples.Length / clip.Channels);
        Sound sound;
        bool isAlias;
        if (firstFrame == 0)
        {
            if (!TryClipSound(clip, out var whole))
            {
                return;
            }

            // An alias has its own playback state over the shared samples.
            sound = Raylib.LoadSoundAlias(whole);
            isAlias = true;
        }
        else if (!TryLoad(clip, firstFrame, out sound))
        {
            return;
        }
        else
        {
            isAlias = false;
        }

        var voice = new Voice(sound, isAlias) { Loop = source.Loop, Volume = source.Volume, Mute = source.Mute };
        voices.Add(source, voice);
        // Set before playing, so a muted source is not heard for a moment.
        voice.ApplyVolume();
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source) => Release(source);

    public void Pause(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Paused = true;
            Raylib.PauseSound(voice.Sound);
        }
    }

    public void Resume(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Paused = false;
            Raylib.ResumeSound(voice.Sound);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            // Stored even while muted, so unmuting brings back the latest volume.
            voice.Volume = volume;
            voice.ApplyVolume();
        }
    }

    public void SetMute(AudioSource source, bool mute)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Mute = mute;
            voice.ApplyVolume();
        }
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            // Only Update reads this; switching it off lets the current pass play to its end.
            voice.Loop = loop;
        }
    }

    /// <summary>Once a frame: starts again the looping voices that ran out.</summary>
    public void Update()
    {
        foreach (var voice in voices.Values)
        {
            // A paused sound also reports that it is not playing, so without the Paused test it
            // would be restarted.
            if (voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        // Voices go before the clip sounds whose samples their aliases use, and the device closes
        // last.
        foreach (var voice in voices.Values)
        {
            voice.Unload();
        }

        voices.Clear();
        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static bool TryLoad(AudioClip clip, int firstFrame, out Sound sound)
    {
        sound = default;
        var channels = clip.Channels;
        // Samples are interleaved: 1,000 stereo samples are 500 frames, so starting at frame 100
        // leaves 400 frames, copied from sample 200 as 800 values.
        var frames = (clip.Samples.Length / channels) - firstFrame;
        if (frames <= 0 || channels > 2)
        {
            if (channels > 2)
            {
                Engine.Debug.LogWarning($"The clip '{clip.Name}' has {channels} channels; only mono and stereo are played.");
            }

            return false;
        }

        var pcm = new short[frames * channels];
        PcmConversion.ToInt16(clip.Samples.AsSpan(firstFrame * channels, frames * channels), pcm);
        // Pinned only for this call, as raylib copies the samples into its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        return Raylib.IsSoundValid(sound);
    }

    /// <summary>
    /// Only successful loads are remembered, so a refused clip is tried again at its next start.
    /// </summary>
    private bool TryClipSound(AudioClip clip, out Sound sound)
    {
        if (clips.TryGetValue(clip, out sound))
        {
            return true;
        }

        if (!TryLoad(clip, 0, out sound))
        {
            return false;
        }

        clips.Add(clip, sound);
        return true;
    }

    private void Release(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            voice.Unload();
        }
    }

    private sealed class Voice(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public bool Mute { get; set; }

        public void ApplyVolume() => Raylib.SetSoundVolume(Sound, Mute ? 0f : Volume);

        public void Unload()
        {
            Raylib.StopSound(Sound);
            // Unloading an alias as a full sound would free samples the clip and its other voices
            // still use.
            if (isAlias)
            {
                Raylib.UnloadSoundAlias(Sound);
            }
            else
            {
                Raylib.UnloadSound(Sound);
            }
        }
    }
}

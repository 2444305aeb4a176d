namespace Arrowcube.Engine.Audio;

/// <summary>
/// Plays a clip through the world's audio device, with a volume, a loop switch and a mute
/// switch. The play position advances with each frame's unscaled time, so a headless run
/// sees a clip that does not loop end after its length. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component, IPerFrame
{
    // Frame times are floats and never exact: a clip ends on the frame that reaches its
    // length to within this many seconds.
    private const double EndTolerance = 1e-6;

    private double position;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private bool mute;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    /// <summary>0 silent to 1 full.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == volume)
            {
                return;
            }

            volume = clamped;
            if (HasVoice)
            {
                Device?.SetVolume(this, volume);
            }
        }
    }

    /// <summary>Starts again from the beginning when the clip ends, until stopped.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            loop = value;
            if (HasVoice)
            {
                Device?.SetLoop(this, loop);
            }
        }
    }

    /// <summary>Silences the source without stopping it: the clip plays on unheard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
            {
                return;
            }

            mute = value;
            if (HasVoice)
            {
                Device?.SetMute(this, mute);
            }
        }
    }

    /// <summary>Starts playing when the source is enabled (scene-made music, say).</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True while paused in the middle of the clip.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The play position in seconds from the start of the clip.</summary>
    public float Time => (float)position;

    private bool HasVoice => IsPlaying || IsPaused;

    private IAudioDevice? Device => SceneObject.World?.Audio.Device;

    /// <summary>Plays the clip from its start (restarting it when it already plays).</summary>
    public void Play()
    {
        var device = Device;
        if (device is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (clip is null)
        {
            Debug.LogWarning($"The audio source on '{Name}' has no clip to play.");
            return;
        }

        position = 0;
        IsPlaying = true;
        IsPaused = false;
        device.Start(this, clip, 0f);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        Device?.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        IsPlaying = true;
        Device?.Resume(this);
    }

    /// <summary>Ends playback and returns to the start of the clip.</summary>
    public void Stop()
    {
        var hadVoice = HasVoice;
        IsPlaying = false;
        IsPaused = false;
        position = 0;
        if (hadVoice)
        {
            Device?.Stop(this);
        }
    }

    // A copy of a playing source has no voice of its own: it starts stopped.
    protected override void OnWake()
    {
        IsPlaying = false;
        IsPaused = false;
        position = 0;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    void IPerFrame.OnFrame()
    {
        if (!IsPlaying || clip is null)
        {
            return;
        }

        double length = clip.Length;
        position += SceneObject.World?.Clock.RealFrameTime ?? 0f;
        if (position + EndTolerance < length)
        {
            return;
        }

        if (loop && length > 0)
        {
            position %= length;
            return;
        }

        // The clip is over: end the voice here too, so the device and the model agree.
        Stop();
    }
}

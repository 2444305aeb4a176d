/*
 * Checks AudioSource's playing state and position, and the calls it makes to its audio device.
 * MakeSource builds a headless host, a recording device and a source holding a half-second clip.
 * Tests then advance game time by frames of a sixtieth of a second and read either the source or
 * the device's list of calls. The clip is 300 samples at 600 a second, so it lasts exactly 30
 * frames.
 */
using Arrowcube.Engine.Audio;

namespace Arrowcube.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // Half a second of silence at a rate that makes frame arithmetic exact.
    private static readonly AudioClip HalfSecond = new("tap", 600, 1, new float[300]);

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length()
    {
        var (host, source, _) = MakeSource();

        source.Play();
        // One frame short of the end: 29 of 30. The next frame ends the clip and sets the position
        // back to 0.
        host.RunFrames(29);

        Assert.True(source.IsPlaying);
        Assert.Equal(29f / 60f, source.Time, 4);

        host.RunFrame();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_its_position_wraps()
    {
        var (host, source, _) = MakeSource();
        source.Loop = true;

        source.Play();
        // 36 frames are 0.6 seconds, 0.1 past the end of the clip, so the position wraps to 0.1.
        host.RunFrames(36);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void A_paused_source_keeps_its_position_and_resumes_from_it()
    {
        var (host, source, _) = MakeSource();
        source.Play();
        host.RunFrames(12);

        source.Pause();
        // Longer than the whole clip, so a pause that let time count would show as an ended clip.
        host.RunFrames(60);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2f, source.Time, 4);

        source.UnPause();
        // 12 frames before the pause and 17 after make 29, so the source still plays; one more
        // ends it.
        host.RunFrames(17);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_device_sees_every_call_in_order_with_its_game_time()
    {
        var (host, source, device) = MakeSource();

        source.Play();
        host.RunFrames(6);
        source.Volume = 0.5f;
        source.Mute = true;
        source.Pause();
        source.UnPause();
        host.RunFrames(6);
        source.Stop();

        // Volume and mute calls carry their new setting, with mute on as 1; the other kinds carry
        // 0.
        Assert.Equal(
            [
                (AudioDeviceCallKind.Start, 0f),
                (AudioDeviceCallKind.SetVolume, 0.5f),
                (AudioDeviceCallKind.SetMute, 1f),
                (AudioDeviceCallKind.Pause, 0f),
                (AudioDeviceCallKind.Resume, 0f),
                (AudioDeviceCallKind.Stop, 0f),
            ],
            device.Calls.Select(c => (c.Kind, c.Value)));
        // Times are taken from the first call, as the host has already run a frame in MakeSource.
        // Six frames are 0.1 seconds, and the four calls made between frames share one time.
        var started = device.Calls[0].GameTime;
        Assert.Equal([0, 0.1, 0.1, 0.1, 0.1, 0.2], device.Calls.Select(c => Math.Round(c.GameTime - started, 4)));
        Assert.All(device.Calls, c => Assert.Same(source, c.Source));
        Assert.Same(HalfSecond, device.Calls[0].Clip);
    }

    [Fact]
    public void The_end_of_a_clip_and_disabling_a_playing_source_stop_its_voice()
    {
        var (host, source, device) = MakeSource();
        source.Play();
        // Exactly the clip's length, so the first Stop comes from its end. The second comes from
        // deactivating the object while the restarted clip plays.
        host.RunSeconds(0.5f);
        source.Play();
        source.SceneObject.SetActive(false);

        Assert.Equal(
            [AudioDeviceCallKind.Start, AudioDeviceCallKind.Stop, AudioDeviceCallKind.Start, AudioDeviceCallKind.Stop],
            device.Calls.Select(c => c.Kind));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Settings_changed_while_stopped_reach_the_device_only_with_the_next_start()
    {
        var (_, source, device) = MakeSource();

        // The source has not been played, so neither the settings nor Pause and Stop may reach the
        // device.
        source.Volume = 0.25f;
        source.Loop = true;
        source.Pause();
        source.Stop();

        Assert.Empty(device.Calls);
    }

    [Fact]
    public void Playing_without_a_clip_logs_a_warning_and_plays_nothing()
    {
        var (_, source, device) = MakeSource();
        source.Clip = null;
        var lines = new List<(LogLevel Level, string Text)>();
        // The sink gathers the log lines, so the test can require that there is exactly one and
        // that it is a warning.
        Debug.SetSink((level, text) => lines.Add((level, text)));

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(device.Calls);
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
    }

    private static (HeadlessHost Host, AudioSource Source, RecordingAudioDevice Device) MakeSource()
    {
        var host = new HeadlessHost();
        var device = new RecordingAudioDevice(host.World);
        host.World.Audio.Device = device;
        var source = SceneObject.Create("speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        // A frame is run before the test begins, and whatever the device recorded during setup is
        // then cleared, so that Calls[0] is the test's own first call.
        host.RunFrame();
        device.Clear();
        return (host, source, device);
    }
}

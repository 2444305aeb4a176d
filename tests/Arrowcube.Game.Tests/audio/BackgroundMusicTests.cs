/*
 * Checks how the sound manager switches, pauses, stops and mutes background music. Each test gets
 * a fresh rig, whose music child is already playing when the test begins, and steps the headless
 * host's frames to let the fade routine run. Results are read both from the music source and from
 * the calls the recording device kept, which show the order and time of what happened.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;

namespace Arrowcube.Game.Tests.Audio;

public sealed class BackgroundMusicTests : IDisposable
{
    private readonly SoundManagerRig rig = new();
    private readonly AudioClip next = SoundManagerRig.Clip("next", 3f);
    private readonly AudioClip other = SoundManagerRig.Clip("other", 3f);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void New_music_while_music_plays_fades_the_old_from_full_volume_over_a_second_then_starts_at_the_music_volume()
    {
        rig.Host.RunFrames(5);
        rig.Manager.SetBgmVolumn(0.5f);
        // Clearing the record makes the fade's volume calls the first ones on the music source,
        // which the TakeWhile below relies on.
        rig.Device.Clear();
        var askedAt = rig.Host.World.Clock.GameTime;

        rig.Manager.StartRoutine(rig.Manager.PlayBgm(next));
        Assert.Equal(1f, rig.Music.Volume);
        // This request comes during the fade and must be dropped: the first clip asked for still
        // starts, and this one does not.
        rig.Manager.StartRoutine(rig.Manager.PlayBgm(other));
        Assert.True(rig.Host.RunUntil(() => rig.Music.Clip == next, maxFrames: 120));

        var start = Assert.Single(rig.StartsOf(next));
        Assert.InRange(start.GameTime - askedAt, 1f - 1e-3f, 1f + (2 * rig.Host.FrameSeconds));
        var fade = rig.CallsOnMusic().TakeWhile(call => call.Kind == AudioDeviceCallKind.SetVolume).Select(call => call.Value).ToList();
        Assert.Equal(1f, fade[0]);
        Assert.True(fade.Zip(fade.Skip(1)).All(pair => pair.Second < pair.First), "the volume falls every frame");
        // Volume falls from 1 to 0 in a second, so one frame takes off about its own length in
        // seconds; the last step may be up to two frames short of silence.
        Assert.InRange(fade[^1], 0f, 2 * rig.Host.FrameSeconds);
        Assert.Equal(0.3f, rig.Music.Volume);
        Assert.True(rig.Music.IsPlaying);
        Assert.Empty(rig.StartsOf(other));

        // With the fade over, the next switch fades again.
        rig.Manager.StartRoutine(rig.Manager.PlayBgm(other));
        Assert.Equal(1f, rig.Music.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void New_music_with_none_playing_starts_at_once_only_while_sound_is_on(bool soundOn)
    {
        rig.Music.Stop();
        if (!soundOn)
        {
            rig.Manager.SoundOff();
        }

        rig.Manager.StartRoutine(rig.Manager.PlayBgm(next));

        Assert.Equal(soundOn, rig.Music.IsPlaying);
        Assert.Equal(soundOn ? 1 : 0, rig.StartsOf(next).Count());
        // With sound off the routine leaves the source alone, so its volume keeps the starting
        // value of 1.
        Assert.Equal(soundOn ? 0.3f : 1f, rig.Music.Volume);
    }

    [Fact]
    public void The_music_pauses_and_resumes_and_once_stopped_every_music_operation_does_nothing()
    {
        rig.Manager.PauseBackgroundMusic();
        Assert.False(rig.Manager.IsBackgroundMusicPlaying());
        rig.Manager.ResumeBackgroundMusic();
        Assert.True(rig.Manager.IsBackgroundMusicPlaying());

        rig.Manager.StopBackgroundMusic();
        Assert.False(rig.Manager.IsBackgroundMusicInScene());
        // The stop itself may reach the device, so the record is cleared to catch only what the
        // later calls do.
        rig.Device.Clear();
        rig.Manager.ResumeBackgroundMusic();
        rig.Manager.MuteBackgroundMusic();
        rig.Manager.SetBgmVolumn(0.5f);
        rig.Manager.StartRoutine(rig.Manager.PlayBgm(next));
        rig.Manager.SoundOff();
        // Longer than the one-second fade, so a start put off until its end would show up too.
        rig.Host.RunSeconds(1.5f);

        Assert.False(rig.Music.IsPlaying);
        Assert.False(rig.Music.Mute);
        Assert.Empty(rig.Device.Calls);
    }

    [Fact]
    public void A_destroyed_music_object_counts_as_no_music()
    {
        SceneObject.Destroy(rig.Music.SceneObject);

        Assert.False(rig.Manager.IsBackgroundMusicInScene());
        Assert.False(rig.Manager.IsBackgroundMusicPlaying());
        // These calls must neither throw nor touch the source, whose object is gone though the rig
        // still refers to it.
        rig.Manager.SoundOff();
        rig.Manager.PauseBackgroundMusic();
        Assert.False(rig.Music.Mute);
    }
}

/*
 * Checks the sound manager that SoundContent builds for the scene, with the clips the game makes
 * for itself. The constructor prepares a temporary data folder and a recording device in a
 * headless world; only then does a test call Create, because creating the manager reads the saved
 * switches and starts the music at once. No frames are run, so the device's record holds just what
 * happened during the calls.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Game.Tests.Persistence;

namespace Arrowcube.Game.Tests.Audio;

public sealed class SoundContentTests : IDisposable
{
    private readonly TempDataFolder folder;
    private readonly HeadlessHost host;
    private readonly RecordingAudioDevice device;

    public SoundContentTests()
    {
        folder = new TempDataFolder();
        host = new HeadlessHost();
        folder.Attach(host.World);
        device = new RecordingAudioDevice(host.World);
        host.World.Audio.Device = device;
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_scene_sound_manager_plays_a_clip_of_its_own_for_every_effect_over_looping_music()
    {
        var manager = SoundContent.Create();
        var effects = Enum.GetValues<Audio_Type_Enum>().Where(type => type != Audio_Type_Enum.Audio_Type_None).ToList();

        foreach (var type in effects)
        {
            manager.PlaySound(type);
        }

        Assert.Same(manager, SoundManager.Get());
        var music = Assert.Single(device.Calls, call => call.Source.Name == SoundContent.MusicObjectName);
        Assert.Equal(AudioDeviceCallKind.Start, music.Kind);
        Assert.True(music.Source.Loop);
        Assert.False(music.Source.Mute);
        var effectClips = device.Calls.Where(call => call.Source.Name == "TempAudio").Select(call => call.Clip).ToList();
        // One device call per effect and no two clips alike: an effect that shared another's clip
        // would fail the distinct count.
        Assert.Equal(effects.Count, effectClips.Count);
        Assert.All(effectClips, clip => Assert.True(clip?.Length > 0));
        Assert.Equal(effects.Count, effectClips.Distinct().Count());
    }

    [Fact]
    public void A_saved_sound_off_switch_has_the_music_start_muted()
    {
        // Saved before Create, which picks the switch up while building the manager.
        SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");

        var manager = SoundContent.Create();

        Assert.False(manager.IsSoundOn);
        // The music is started even so, and silenced by its mute flag instead of being held back.
        var music = Assert.Single(device.Calls);
        Assert.Equal(AudioDeviceCallKind.Start, music.Kind);
        Assert.True(music.Source.Mute);
    }
}

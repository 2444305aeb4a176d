/*
 * Drives the sound manager in a rig and checks four things together: its two switches, the
 * settings file on disk, the mute state of the music and the log. A test flips a switch, then
 * reads the file back through the rig, so what is asserted is what a later start would load.
 * Restarting the rig makes the manager load that file again, which is how kept, deleted and
 * unusable files are told apart. xUnit builds a new instance of the class for each test, so no
 * settings or recorded device calls pass between tests.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;

namespace Arrowcube.Game.Tests.Audio;

public sealed class SoundSwitchTests : IDisposable
{
    private readonly SoundManagerRig rig = new();

    /// <summary>Settings files the game cannot use, each with what it holds.</summary>
    public static TheoryData<string, byte[]> UnusableSettingsFiles => new()
    {
        { "an empty file", [] },
        { "text", "Sound=False"u8.ToArray() },
        { "a record cut short", SaveLoadManagerMethodBinary.Serialize(new SoundSettings { Sound = false, Vibration = false })[..^6] },
        { "another saved record", GameDataFiles.EncodeGameData(new GameData()) },
        { "a record of a class the game does not ask for", SaveLoadManagerMethodBinary.Serialize(new SavedGood { name = "cube" }) },
    };

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Switching_sound_saves_at_once_and_mutes_then_unmutes_the_music()
    {
        // Drops the calls recorded while the rig started, so the ones read below come from the
        // switches alone.
        rig.Device.Clear();

        rig.Manager.SwitchSound();
        Assert.False(rig.Manager.IsSoundOn);
        // The pair is sound first, vibration second: after one sound switch it reads (false,
        // true).
        Assert.Equal((false, true), rig.ReadSavedSettings());
        Assert.True(rig.Music.Mute);

        rig.Manager.SwitchSound();
        Assert.True(rig.Manager.IsSoundOn);
        Assert.Equal((true, true), rig.ReadSavedSettings());
        Assert.False(rig.Music.Mute);

        // Muting reaches the device as 1 and unmuting as 0. The whole list is compared, so a
        // repeated or extra mute call fails too.
        Assert.Equal([1f, 0f], rig.CallsOnMusic().Where(call => call.Kind == AudioDeviceCallKind.SetMute).Select(call => call.Value));
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void Switching_vibration_saves_at_once_and_leaves_the_music_alone()
    {
        rig.Device.Clear();

        rig.Manager.SwitchVibration();
        Assert.False(rig.Manager.IsVibrationOn);
        Assert.Equal((true, false), rig.ReadSavedSettings());

        rig.Manager.VibrationOn();
        Assert.True(rig.Manager.IsVibrationOn);
        Assert.Equal((true, true), rig.ReadSavedSettings());

        // An empty list means that neither vibration call reached the sound device at all.
        Assert.Empty(rig.Device.Calls);
        Assert.False(rig.Music.Mute);
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void A_restart_keeps_the_saved_switches_and_a_deleted_file_brings_both_back_on()
    {
        // A fresh start writes no file, so the one read after the restart can only come from the
        // two calls below.
        Assert.False(File.Exists(rig.SettingsPath));
        rig.Manager.SoundOff();
        rig.Manager.VibrationOff();

        rig.Restart();
        Assert.False(rig.Manager.IsSoundOn);
        Assert.False(rig.Manager.IsVibrationOn);
        Assert.True(rig.Music.Mute);

        File.Delete(rig.SettingsPath);
        rig.Restart();
        Assert.True(rig.Manager.IsSoundOn);
        Assert.True(rig.Manager.IsVibrationOn);
        Assert.False(rig.Music.Mute);
        // Falling back to the defaults neither writes a file nor logs a line.
        Assert.False(File.Exists(rig.SettingsPath));
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void The_switches_are_saved_through_the_game_s_file_writes_off_the_main_thread_the_newest_reaching_the_disk()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var writtenOn = new List<int>();
        rig.Host.World.Files = new FileWrites((path, bytes) =>
        {
            // The writer may run on another thread, so the list is locked while a thread id is
            // added.
            lock (writtenOn)
            {
                writtenOn.Add(Environment.CurrentManagedThreadId);
            }

            return FileWrites.WriteWhole(path, bytes);
        })
        { InBackground = true };

        rig.Manager.SoundOff();
        rig.Manager.VibrationOff();
        rig.Manager.SoundOn();
        // The writes run in the background, so they are flushed before the file is read.
        rig.Host.World.Files.Flush();

        Assert.Equal((true, false), rig.ReadSavedSettings());
        // The check below would pass on an empty list, so at least one write is required first.
        // The number is left open, since only the newest state has to reach the disk.
        Assert.NotEmpty(writtenOn);
        Assert.DoesNotContain(mainThread, writtenOn);
        Assert.Empty(rig.Log);
    }

    [Theory]
    [MemberData(nameof(UnusableSettingsFiles))]
    public void An_unusable_settings_file_keeps_the_defaults_is_moved_aside_and_logs_one_line(string content, byte[] bytes)
    {
        Directory.CreateDirectory(rig.SettingsFolder);
        File.WriteAllBytes(rig.SettingsPath, bytes);

        rig.Restart();

        Assert.True(rig.Manager.IsSoundOn, content);
        Assert.True(rig.Manager.IsVibrationOn);
        Assert.False(rig.Music.Mute);
        // Exactly one file in the folder shows that the bad one was renamed, not copied, and that
        // no new one was written in its place.
        var movedAside = Assert.Single(Directory.GetFiles(rig.SettingsFolder));
        Assert.StartsWith(rig.SettingsPath + ".bad-", movedAside, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(movedAside));
        var (level, message) = Assert.Single(rig.Log);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(movedAside, message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', message);

        // Saving works again after the move, and vibration is stored with its default, on.
        rig.Manager.SoundOff();
        Assert.Equal((false, true), rig.ReadSavedSettings());
    }
}

using System.Formats.Nrbf;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Game.Tests.Persistence;

namespace Arrowcube.Game.Tests.Audio;

/// <summary>
/// A sound manager as the game carries it, in a headless world with a recording audio
/// device and a data folder of its own: the manager's object with a looping music child,
/// and every effect clip a distinct 0.8 s clip. Restarting builds the game afresh on the
/// same data folder, as a new run of the program would.
/// </summary>
internal sealed class SoundManagerRig : IDisposable
{
    public const float EffectSeconds = 0.8f;

    private const int SampleRate = 1000;

    private readonly TempDataFolder folder = new();

    public SoundManagerRig() => Restart();

    public HeadlessHost Host { get; private set; } = null!;

    public RecordingAudioDevice Device { get; private set; } = null!;

    public SoundManager Manager { get; private set; } = null!;

    public AudioSource Music { get; private set; } = null!;

    public AudioClip MusicClip { get; } = Clip("music", 4f);

    /// <summary>The clip each effect plays.</summary>
    public Dictionary<Audio_Type_Enum, AudioClip> Effects { get; } = Enum.GetValues<Audio_Type_Enum>()
        .Where(type => type != Audio_Type_Enum.Audio_Type_None)
        .ToDictionary(type => type, type => Clip(type.ToString(), EffectSeconds));

    public List<(LogLevel Level, string Message)> Log => folder.Log;

    public string SettingsFolder => folder.At("Data", "Settings");

    public string SettingsPath => folder.At("Data", "Settings", "sound.settings");

    public static AudioClip Clip(string name, float seconds) => new(name, SampleRate, 1, new float[(int)MathF.Round(seconds * SampleRate)]);

    /// <summary>Builds the sound manager in a new world, a fresh game.</summary>
    public void Restart()
    {
        Host = new HeadlessHost();
        folder.Attach(Host.World);
        Device = new RecordingAudioDevice(Host.World);
        Host.World.Audio.Device = Device;
        Host.Build(() =>
        {
            var managerObject = SceneObject.Create(nameof(SoundManager));
            Manager = managerObject.AddComponent<SoundManager>();
            Music = SceneObject.Create("Music", managerObject.Node).AddComponent<AudioSource>();
            Music.Clip = MusicClip;
            Music.Loop = true;
            Music.PlayOnEnable = true;
            AssignEffectClips();
        });
    }

    public IEnumerable<SceneObject> TempAudioObjects() =>
        Manager.Node.Children.Select(child => child.SceneObject).Where(child => child.Name == "TempAudio" && child.IsAlive());

    /// <summary>How many live objects the world holds, at every depth.</summary>
    public int ObjectCount() => Host.World.Roots.Sum(CountSubtree);

    public IEnumerable<AudioDeviceCall> StartsOf(AudioClip clip) =>
        Device.Calls.Where(call => call.Kind == AudioDeviceCallKind.Start && call.Clip == clip);

    public IEnumerable<AudioDeviceCall> CallsOnMusic() => Device.Calls.Where(call => call.Source == Music);

    /// <summary>The saved switches, read with the format's own decoder after checking the record's shape.</summary>
    public (bool Sound, bool Vibration) ReadSavedSettings()
    {
        using var file = File.OpenRead(SettingsPath);
        var record = NrbfDecoder.DecodeClassRecord(file);
        Assert.Equal("SoundSettings", record.TypeName.FullName);
        Assert.Equal(["Sound", "Vibration"], record.MemberNames);
        return (Assert.IsType<bool>(record.GetRawValue("Sound")), Assert.IsType<bool>(record.GetRawValue("Vibration")));
    }

    public void Dispose() => folder.Dispose();

    private static int CountSubtree(SceneObject sceneObject) =>
        sceneObject.IsAlive() ? 1 + sceneObject.Node.Children.Sum(child => CountSubtree(child.SceneObject)) : 0;

    private void AssignEffectClips()
    {
        Manager.Audio_Sfx_Fail = Effects[Audio_Type_Enum.Audio_Type_Sfx_Fail];
        Manager.Audio_Sfx_LevelComplete = Effects[Audio_Type_Enum.Audio_Type_Sfx_LevelComplete];
        Manager.Audio_Sfx_CollectCoint = Effects[Audio_Type_Enum.Audio_Type_Sfx_CollectCoint];
        Manager.Audio_Sfx_Button = Effects[Audio_Type_Enum.Audio_Type_Sfx_Button];
        Manager.Audio_Sfx_UpgradeStructure = Effects[Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure];
        Manager.Audio_Sfx_BuildStructure = Effects[Audio_Type_Enum.Audio_Type_Sfx_BuildStructure];
        Manager.Audio_Sfx_Bling = Effects[Audio_Type_Enum.Audio_Type_Sfx_Bling];
        Manager.Audio_Sfx_Block_Bump = Effects[Audio_Type_Enum.Audio_Type_Sfx_Block_Bump];
        Manager.Audio_Sfx_Block_Click = Effects[Audio_Type_Enum.Audio_Type_Sfx_Block_Click];
        Manager.Audio_Sfx_Block_Escape = Effects[Audio_Type_Enum.Audio_Type_Sfx_Block_Escape];
        Manager.Audio_Sfx_Block_MoveTo = Effects[Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo];
    }
}

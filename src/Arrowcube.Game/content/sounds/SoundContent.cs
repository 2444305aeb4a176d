using Arrowcube.Engine;
using Arrowcube.Engine.Audio;

/// <summary>
/// The sound manager as the main scene carries it: the manager with every effect clip, on an
/// object whose child loops the background music.
/// </summary>
public static class SoundContent
{
    public const string MusicObjectName = "BackgroundMusic";

    /// <summary>
    /// Makes the sound manager's object with its music. The object wakes only once it is
    /// complete, the manager first, so a saved sound-off switch has muted the music before
    /// the music starts.
    /// </summary>
    public static SoundManager Create() => Create(SoundClips.Make());

    /// <inheritdoc cref="Create()"/>
    /// <param name="clips">The music and the effect clips the manager plays.</param>
    public static SoundManager Create(SoundClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var managerObject = SceneObject.Create(nameof(SoundManager));
        managerObject.SetActive(false);

        var music = SceneObject.Create(MusicObjectName, managerObject.Node).AddComponent<AudioSource>();
        music.Clip = clips.Music;
        music.Loop = true;
        music.PlayOnEnable = true;

        var manager = managerObject.AddComponent<SoundManager>();
        AssignClips(manager, clips);
        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>Gives every effect clip field of <paramref name="manager"/> its clip from <paramref name="clips"/>.</summary>
    private static void AssignClips(SoundManager manager, SoundClips clips)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(clips);
        manager.Audio_Sfx_Fail = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Fail);
        manager.Audio_Sfx_LevelComplete = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_LevelComplete);
        manager.Audio_Sfx_CollectCoint = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_CollectCoint);
        manager.Audio_Sfx_Button = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Button);
        manager.Audio_Sfx_UpgradeStructure = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure);
        manager.Audio_Sfx_BuildStructure = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_BuildStructure);
        manager.Audio_Sfx_Bling = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Bling);
        manager.Audio_Sfx_Block_Bump = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump);
        manager.Audio_Sfx_Block_Click = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Block_Click);
        manager.Audio_Sfx_Block_Escape = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Block_Escape);
        manager.Audio_Sfx_Block_MoveTo = clips.Effect(Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo);
    }
}

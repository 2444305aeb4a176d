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
    public static SoundManager Create()
    {
        var managerObject = SceneObject.Create(nameof(SoundManager));
        managerObject.SetActive(false);

        var music = SceneObject.Create(MusicObjectName, managerObject.Node).AddComponent<AudioSource>();
        music.Clip = GameSounds.CreateMusic();
        music.Loop = true;
        music.PlayOnEnable = true;

        var manager = managerObject.AddComponent<SoundManager>();
        AssignClips(manager);
        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>Gives every effect clip field of <paramref name="manager"/> its synthesised clip.</summary>
    public static void AssignClips(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.Audio_Sfx_Fail = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Fail);
        manager.Audio_Sfx_LevelComplete = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_LevelComplete);
        manager.Audio_Sfx_CollectCoint = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_CollectCoint);
        manager.Audio_Sfx_Button = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Button);
        manager.Audio_Sfx_UpgradeStructure = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure);
        manager.Audio_Sfx_BuildStructure = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_BuildStructure);
        manager.Audio_Sfx_Bling = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Bling);
        manager.Audio_Sfx_Block_Bump = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump);
        manager.Audio_Sfx_Block_Click = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Block_Click);
        manager.Audio_Sfx_Block_Escape = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Block_Escape);
        manager.Audio_Sfx_Block_MoveTo = GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo);
    }
}

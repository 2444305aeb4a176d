using System.Collections;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;

/// <summary>
/// Plays the game's one-shot sound effects, holds the background music, and keeps the
/// player's sound and vibration switches, saved whole at every change. Its object survives
/// scene loads. Effects play on objects of their own, only while sound is on; vibration is
/// done by the callers, which ask <see cref="IsVibrationOn"/> first. The effect clips are
/// set by the scene; one left unset is made by <see cref="GameSounds"/> when first played.
/// </summary>
public class SoundManager : SingletonSceneComponent<SoundManager>
{
    /// <summary>The player's switches; replaced at wake by the saved record when there is one.</summary>
    public SoundSettings Settings = new();

    /// <summary>The volume of music started by <see cref="PlayBgm"/>.</summary>
    public float MusicVolume = 0.3f;

    /// <summary>The volume of every sound effect.</summary>
    public float SfxVolume = 1.0f;

    /// <summary>Where the sounds are filed among the game's resources.</summary>
    protected const string _audioResourcePath = "Audio/";

    protected const string _saveFolderName = "Settings/";

    protected const string _saveFileName = "sound.settings";

    // The save/load facade keeps every folder of saves under this one in the data folder.
    private const string SaveBaseFolderName = "/Data/";

    private AudioSource? _backgroundMusic;

    private bool _backgroundMusicFading;

    // Looping effects, muted and unmuted together; the game itself registers none.
    private readonly List<AudioSource> _loopingSounds = [];
    private readonly RepeatedFailure _saveFailure = new("Saving the sound settings");
    private readonly Action<Exception?, long> _settingsWritten;

    public SoundManager()
    {
        _settingsWritten = SettingsWritten;
    }

    public AudioClip? Audio_Sfx_Fail;

    public AudioClip? Audio_Sfx_LevelComplete;

    public AudioClip? Audio_Sfx_CollectCoint;

    public AudioClip? Audio_Sfx_Button;

    public AudioClip? Audio_Sfx_UpgradeStructure;

    public AudioClip? Audio_Sfx_BuildStructure;

    public AudioClip? Audio_Sfx_Bling;

    public AudioClip? Audio_Sfx_Block_Bump;

    public AudioClip? Audio_Sfx_Block_Click;

    public AudioClip? Audio_Sfx_Block_Escape;

    public AudioClip? Audio_Sfx_Block_MoveTo;

    /// <summary>Sound is switched on. Setting it does not save it.</summary>
    public bool IsSoundOn
    {
        get => Settings.Sound;
        protected set => Settings.Sound = value;
    }

    /// <summary>Vibration is switched on. Setting it does not save it.</summary>
    public bool IsVibrationOn
    {
        get => Settings.Vibration;
        protected set => Settings.Vibration = value;
    }

    private static string SettingsFilePath =>
        Path.Combine(DataFolder.Path + SaveBaseFolderName, _saveFolderName, _saveFileName);

    /// <summary>
    /// Registers, loads the saved switches and takes the first audio source of its object or
    /// its descendants as the music. A saved sound-off switch mutes that music from the start,
    /// so a player who turned sound off never hears it begin.
    /// </summary>
    protected override void OnWake()
    {
        SceneObject.SurviveSceneLoads();
        base.OnWake();
        LoadSoundSettings();
        _backgroundMusic = GetComponentInChildren<AudioSource>();
        if (!Settings.Sound)
        {
            MuteBackgroundMusic();
        }
    }

    /// <summary>Plays an effect now, or after <paramref name="delay"/> seconds of game time.</summary>
    public virtual void PlaySound(Audio_Type_Enum audioType, float delay = 0)
    {
        StartRoutine(PlaySoundCoroutine(audioType, delay));
    }

    /// <summary>
    /// Plays one effect on a "TempAudio" object of its own under the manager, which lives
    /// exactly as long as the clip. The sound switch is asked once, before any delay: an
    /// effect asked for while sound was on plays even when sound goes off during the wait.
    /// With no delay the effect starts within the call.
    /// </summary>
    public virtual IEnumerator PlaySoundCoroutine(Audio_Type_Enum audioType, float delay)
    {
        if (!Settings.Sound || audioType == Audio_Type_Enum.Audio_Type_None)
        {
            yield break;
        }

        if (delay != 0)
        {
            yield return Wait.Seconds(delay);
        }

        var clip = GetAudioClip(audioType);
        if (clip is null)
        {
            yield break;
        }

        var tempAudio = SceneObject.Create("TempAudio", Node);
        var source = tempAudio.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = SfxVolume;
        source.Loop = false;
        source.Play();

        yield return Wait.Seconds(clip.Length);
        SceneObject.Destroy(tempAudio);
    }

    /// <summary>
    /// Switches the music to <paramref name="audioClip"/>: at once when none plays, else after
    /// fading the current music out from full volume over one second. The caller starts the
    /// routine; one asked for while a fade runs does nothing.
    /// </summary>
    public IEnumerator PlayBgm(AudioClip? audioClip)
    {
        if (!Settings.Sound || audioClip is null || _backgroundMusicFading)
        {
            yield break;
        }

        if (!IsBackgroundMusicInScene())
        {
            Debug.LogWarning($"The sound manager has no music source to play '{audioClip.Name}' on.");
            yield break;
        }

        if (_backgroundMusic.IsPlaying)
        {
            _backgroundMusicFading = true;
            var timer = 1.0f;
            while (timer > 0)
            {
                _backgroundMusic.Volume = timer;
                timer -= Clock.FrameTime;
                yield return Wait.EndOfFrame;
                if (!IsBackgroundMusicInScene())
                {
                    // The music was stopped for good while fading: there is nothing to switch.
                    _backgroundMusicFading = false;
                    yield break;
                }
            }

            _backgroundMusicFading = false;
        }

        _backgroundMusic.Clip = audioClip;
        _backgroundMusic.Volume = MusicVolume;
        _backgroundMusic.Play();
    }

    /// <summary>Sets the music's volume; the screens use 0.5 for the game and 1 elsewhere.</summary>
    public void SetBgmVolumn(float volumn)
    {
        _backgroundMusic?.Volume = volumn;
    }

    /// <summary>Sets the sound switch, saves it, and mutes or unmutes the music to match.</summary>
    protected virtual void SetSound(bool status)
    {
        Settings.Sound = status;
        SaveSoundSettings();
        if (status)
        {
            UnmuteBackgroundMusic();
        }
        else
        {
            MuteBackgroundMusic();
        }
    }

    protected virtual void SetVibration(bool status)
    {
        Settings.Vibration = status;
        SaveSoundSettings();
    }

    public virtual void SoundOn() => SetSound(true);

    public virtual void SoundOff() => SetSound(false);

    public virtual void VibrationOn() => SetVibration(true);

    public virtual void VibrationOff() => SetVibration(false);

    /// <summary>Flips the sound switch (the settings screen's button).</summary>
    public void SwitchSound() => SetSound(!Settings.Sound);

    /// <summary>Flips the vibration switch (the settings screen's button).</summary>
    public void SwitchVibration() => SetVibration(!Settings.Vibration);

    /// <summary>
    /// Saves the switches through the world's file writes, like every other file of the game
    /// (whole or not at all, off the main thread in the program, a newer save replacing one
    /// not yet begun); a failed write is logged and the switches stay as set for this run.
    /// </summary>
    protected virtual void SaveSoundSettings() =>
        World.Current.Files.Write(SettingsFilePath, SaveLoadManager.Encode(Settings), _settingsWritten);

    private void SettingsWritten(Exception? error, long tag)
    {
        if (error is null)
        {
            _saveFailure.Succeeded();
            return;
        }

        _saveFailure.Failed($"The sound settings could not be saved to '{SettingsFilePath}' ({LogText.Quote(error.Message)}); this run keeps the switches as set, but unless a later save succeeds the next start has them as they were last saved.");
    }

    /// <summary>
    /// Takes the saved switches when the file holds them. A file that cannot be read or holds
    /// something else leaves the switches as they were, and is moved aside so that the next
    /// save starts a sound file afresh while the bad one is kept for a look.
    /// </summary>
    protected virtual void LoadSoundSettings()
    {
        object? loaded;
        try
        {
            loaded = SaveLoadManager.Load(typeof(SoundSettings), _saveFileName, _saveFolderName);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetBadFileAside(LogText.Quote(exception.Message));
            return;
        }

        switch (loaded)
        {
            case SoundSettings settings:
                Settings = settings;
                break;
            case null:
                break;
            default:
                SetBadFileAside($"it holds a {loaded.GetType().Name} record, not the sound settings");
                break;
        }
    }

    /// <summary>Deletes the saved switches; the switches of this run stay as they are.</summary>
    protected virtual void ResetSoundSettings()
    {
        try
        {
            SaveLoadManager.DeleteSave(_saveFileName, _saveFolderName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The sound settings file '{SettingsFilePath}' could not be deleted: {LogText.Quote(exception.Message)}");
        }
    }

    protected virtual void MuteAllSfx() => SetLoopingSoundsMute(true);

    protected virtual void UnmuteAllSfx() => SetLoopingSoundsMute(false);

    public virtual void MuteBackgroundMusic()
    {
        if (IsBackgroundMusicInScene())
        {
            _backgroundMusic.Mute = true;
        }
    }

    public virtual void UnmuteBackgroundMusic()
    {
        if (IsBackgroundMusicInScene())
        {
            _backgroundMusic.Mute = false;
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_backgroundMusic))]
    public bool IsBackgroundMusicInScene() => _backgroundMusic.IsAlive();

    public bool IsBackgroundMusicPlaying() => IsBackgroundMusicInScene() && _backgroundMusic.IsPlaying;

    public virtual void PauseBackgroundMusic()
    {
        if (IsBackgroundMusicInScene())
        {
            _backgroundMusic.Pause();
        }
    }

    public virtual void ResumeBackgroundMusic()
    {
        if (IsBackgroundMusicInScene())
        {
            _backgroundMusic.UnPause();
        }
    }

    /// <summary>Stops the music and forgets its source: no music plays for the rest of the run.</summary>
    public virtual void StopBackgroundMusic()
    {
        if (IsBackgroundMusicInScene())
        {
            _backgroundMusic.Stop();
            _backgroundMusic = null;
        }
    }

    // A clip the scene left unset is made by code the first time it is asked for, and kept;
    // a number that names no effect gets nothing, with a logged warning.
    private AudioClip? GetAudioClip(Audio_Type_Enum audioType) => audioType switch
    {
        Audio_Type_Enum.Audio_Type_Sfx_Fail => Audio_Sfx_Fail ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_LevelComplete => Audio_Sfx_LevelComplete ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_CollectCoint => Audio_Sfx_CollectCoint ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_Button => Audio_Sfx_Button ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure => Audio_Sfx_UpgradeStructure ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_BuildStructure => Audio_Sfx_BuildStructure ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_Bling => Audio_Sfx_Bling ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_Block_Bump => Audio_Sfx_Block_Bump ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_Block_Click => Audio_Sfx_Block_Click ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_Block_Escape => Audio_Sfx_Block_Escape ??= GameSounds.Create(audioType),
        Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo => Audio_Sfx_Block_MoveTo ??= GameSounds.Create(audioType),
        _ => GameSounds.Create(audioType),
    };

    private static void SetBadFileAside(string reason)
    {
        var path = SettingsFilePath;
        var movedTo = OutsideFile.MoveAside(path);
        var outcome = movedTo is null ? "it could not be moved aside" : $"it was moved to '{movedTo}'";
        Debug.LogWarning($"The sound settings file '{LogText.Quote(path)}' was not used ({reason}); the default switches stay and {outcome}.");
    }

    private void SetLoopingSoundsMute(bool mute)
    {
        foreach (var source in _loopingSounds)
        {
            if (source.IsAlive())
            {
                source.Mute = mute;
            }
        }
    }
}

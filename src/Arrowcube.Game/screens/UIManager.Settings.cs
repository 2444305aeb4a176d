using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>Where a switch's knob sits when the switch is on: the right end of its track.</summary>
    public static readonly Vector2 SwitchOnKnob = new(286f, 0f);

    /// <summary>Where a switch's knob sits when the switch is off: the left end of its track.</summary>
    public static readonly Vector2 SwitchOffKnob = new(214f, 0f);

    /// <summary>The track of a switch that is on: the game's green.</summary>
    public static readonly Color SwitchOnTrack = new(0.3f, 0.82f, 0.64f, 1f);

    /// <summary>The track of a switch that is off.</summary>
    public static readonly Color SwitchOffTrack = Color.White;

    /// <summary>Opens the settings screen.</summary>
    public void SetSettings()
    {
        gameState = GameState.SETTINGS;
        Utils.HideAllCGs(canvases, SETTINGS);
        SlideIn(SETTINGS);
        onSettingsSet?.Invoke();
        PlayButtonSound();
    }

    /// <summary>The sound switch.</summary>
    public void SetSound()
    {
        SoundManager.Get().SwitchSound();
        UpdateSettings();
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_BuildStructure, 0f);
    }

    /// <summary>The vibration switch.</summary>
    public void SetVibration()
    {
        SoundManager.Get().SwitchVibration();
        UpdateSettings();
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_BuildStructure, 0f);
    }

    /// <summary>Closes settings; it was opened from the menu, so the menu takes input again.</summary>
    public void CloseSettings()
    {
        SetMenu();
        SlideOut(SETTINGS);
        PlayButtonSound();
    }

    // Knobs are placed, not animated: the switch shows its state the moment it is pressed.
    private void UpdateSettings()
    {
        var sound = SoundManager.Get();
        DrawSwitch(soundBtn, soundBg, sound.IsSoundOn);
        DrawSwitch(vibrationBtn, vibrationBg, sound.IsVibrationOn);
    }

    private static void DrawSwitch(UiRect? knob, Image? track, bool on)
    {
        if (knob.IsAlive())
        {
            knob.AnchoredPosition = on ? SwitchOnKnob : SwitchOffKnob;
        }

        if (track.IsAlive())
        {
            track.Color = on ? SwitchOnTrack : SwitchOffTrack;
        }
    }
}

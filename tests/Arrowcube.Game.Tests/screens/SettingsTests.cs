/*
 * Drives the settings screen of a MainSceneRig by pressing its buttons and compares what the
 * screen shows with what SoundManager and UIManager report. Each test builds its own rig. Tests
 * that need the screen open go through OpenFromMenu first, and AssertSwitch holds the expected
 * look of a switch that is on or off. To prove that a flag was stored, a test changes it, restarts
 * the rig and looks at the switch again.
 */
using System.Numerics;
using System.Reflection;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>The settings screen on the real main scene: its switches as stored, toggled and stored again, and its closing.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void At_start_each_switch_shows_its_stored_state()
    {
        using var rig = new MainSceneRig();
        // Only vibration is toggled, so the two switches differ after the restart and a screen
        // that mixed them up would fail.
        SoundManager.Get().SwitchVibration();
        rig.Restart();

        Assert.Equal((true, false), (SoundManager.Get().IsSoundOn, SoundManager.Get().IsVibrationOn));
        AssertSwitch(rig.Screens.soundBtn!, rig.Screens.soundBg!, on: true);
        AssertSwitch(rig.Screens.vibrationBtn!, rig.Screens.vibrationBg!, on: false);
    }

    // The press that turns sound off is itself silent; every other press is heard.
    [Theory]
    [InlineData(WidgetNames.Settings.Sound, 1)]
    [InlineData(WidgetNames.Settings.Vibration, 2)]
    public void Two_presses_of_a_switch_restore_its_knob_track_and_stored_flag(string row, int switchSoundsHeard)
    {
        using var rig = new MainSceneRig();
        OpenFromMenu(rig);
        // The recorder goes in once the screen is open, so nothing played while opening it is
        // counted.
        var device = new RecordingAudioDevice(rig.World);
        rig.World.Audio.Device = device;
        var button = rig.Screens.SETTINGS!.Node.Find(WidgetNames.Settings.SwitchPath(row))!.SceneObject.GetComponent<Button>()!;
        var (knob, track) = row == WidgetNames.Settings.Sound ? (rig.Screens.soundBtn!, rig.Screens.soundBg!) : (rig.Screens.vibrationBtn!, rig.Screens.vibrationBg!);
        bool Stored() => row == WidgetNames.Settings.Sound ? SoundManager.Get().IsSoundOn : SoundManager.Get().IsVibrationOn;

        rig.Click(button);
        AssertSwitch(knob, track, on: false);
        Assert.False(Stored());

        rig.Click(button);
        AssertSwitch(knob, track, on: true);
        Assert.True(Stored());
        // Counted before the third press. For sound, the first press is silent and the second
        // heard, which gives 1; for vibration both are heard, which gives 2.
        Assert.Equal(switchSoundsHeard, device.Calls.Count(call => call.Kind == AudioDeviceCallKind.Start && call.Clip == SoundManager.Get().Audio_Sfx_BuildStructure));

        // The third press leaves the flag off, unlike its state at a first start, so a restart
        // that fell back to the defaults would fail here.
        rig.Click(button);
        rig.Restart();
        Assert.False(row == WidgetNames.Settings.Sound ? SoundManager.Get().IsSoundOn : SoundManager.Get().IsVibrationOn);
        // Knob and track are fetched again from the restarted screens, as the pair captured above
        // was taken before the restart.
        var (restartedKnob, restartedTrack) = row == WidgetNames.Settings.Sound ? (rig.Screens.soundBtn!, rig.Screens.soundBg!) : (rig.Screens.vibrationBtn!, rig.Screens.vibrationBg!);
        AssertSwitch(restartedKnob, restartedTrack, on: false);
    }

    [Fact]
    public void Settings_open_over_the_menu_and_close_back_to_it()
    {
        using var rig = new MainSceneRig();
        OpenFromMenu(rig);
        Assert.Equal(UIManager.GameState.SETTINGS, UIManager.gameState);
        Assert.False(rig.Screens.MENU!.Interactable);

        rig.Click(rig.ButtonNamed(rig.Screens.SETTINGS!, WidgetNames.Panel.Close));

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        Assert.True(rig.Screens.MENU.Interactable && rig.Screens.MENU.CatchesPointer);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.SETTINGS));
    }

    [Fact]
    public void The_card_shows_the_game_version_in_small_print_below_the_switches()
    {
        using var rig = new MainSceneRig();
        var card = rig.Screens.SETTINGS!.Node.Find("Card")!;
        var version = card.Find("Version")!.SceneObject;
        var label = version.GetComponent<TextLabel>()!;

        var stamped = typeof(UIManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // The pattern is anchored only at the start, so a suffix after the three numbers, as in
        // 1.2.3-beta, still passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", stamped);
        Assert.Equal("版本 " + stamped, label.Text);
        Assert.Equal(UiKit.SmallSize, label.FontSize);
        // A smaller Y lies further down the card.
        Assert.True(version.GetComponent<UiRect>()!.AnchoredPosition.Y < card.Find("Vibration")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition.Y);
    }

    private static void OpenFromMenu(MainSceneRig rig)
    {
        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Settings));
        Assert.Equal(0f, rig.PanelX(rig.Screens.SETTINGS));
    }

    private static void AssertSwitch(UiRect knob, Image track, bool on)
    {
        // The comparison is exact, so the knob must already rest at 286 or 214 when a press
        // returns.
        Assert.Equal(on ? new Vector2(286f, 0f) : new Vector2(214f, 0f), knob.AnchoredPosition);
        Assert.Equal(on ? new Color(0.3f, 0.82f, 0.64f, 1f) : Color.White, track.Color);
    }
}

using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The settings card: the title, a row each for sound and vibration with its icon, its
/// caption and its switch (a knob on a track, the whole switch one button), and the close
/// button. The screen manager places the knobs and colours the tracks.
/// </summary>
internal static class SettingsScreen
{
    public const string Title = "设置";
    public const string SoundCaption = "音效";
    public const string VibrationCaption = "震动";

    private const float CardHeight = 820f;
    private const float RowWidth = 760f;
    private const float RowHeight = 150f;

    // The switch's frame: the knob's two places (from the screen manager) lie either side of the track's middle.
    private const float SwitchFrameWidth = 340f;
    private const float TrackCentreX = 250f;
    private static readonly Vector2 TrackSize = new(144f, 72f);
    private const float KnobSize = 80f;

    // The version sits in small print at the card's foot, grey but still easy to read on the paper.
    private const float VersionY = -300f;
    private static readonly Color VersionColour = new(0.4f, 0.38f, 0.35f);

    public static void Build(SceneNode canvas, UIManager ui)
    {
        var card = DimmedPanel(WidgetNames.Settings.Screen, canvas, CardHeight, out var screen);
        ui.SETTINGS = screen;

        Label("Title", card, Centre, new Vector2(0f, 280f), new Vector2(600f, 110f), Title, TitleSize, bold: true);
        var close = CloseButton(card, ui.CloseSettings);
        screen.SceneObject.AddComponent<UiLayer>().Close = close.Click;
        (ui.soundBtn, ui.soundBg) = Row(card, WidgetNames.Settings.Sound, 90f, UiPictureKind.IconSoundOn, SoundCaption, ui.SetSound);
        (ui.vibrationBtn, ui.vibrationBg) = Row(card, WidgetNames.Settings.Vibration, -110f, UiPictureKind.IconVibration, VibrationCaption, ui.SetVibration);
        Label(Rect(WidgetNames.Settings.Version, card, Centre, new Vector2(0f, VersionY), new Vector2(RowWidth, SmallSize * 1.4f)), GameVersion.Caption, SmallSize, bold: false, VersionColour);
    }

    private static (UiRect Knob, Image Track) Row(SceneNode card, string name, float y, UiPictureKind icon, string caption, Action onSwitch)
    {
        var row = Rect(name, card, Centre, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        Picture(Rect("Icon", row.Node, Left, new Vector2(20f, 0f), new Vector2(96f)), icon, UiPalette.Ink);
        Label(Rect("Caption", row.Node, Left, new Vector2(140f, 3f), new Vector2(300f, 84f)), caption, CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);

        var frame = Rect(WidgetNames.Settings.Switch, row.Node, Right, Vector2.Zero, new Vector2(SwitchFrameWidth, RowHeight));
        var hit = frame.SceneObject.AddComponent<Image>();
        hit.Color = Color.White with { A = 0f };
        hit.CatchesPointer = true;
        frame.SceneObject.AddComponent<Button>().OnClick += onSwitch;

        var track = Picture(Rect("Track", frame.Node, Left, Centre, new Vector2(TrackCentreX, 0f), TrackSize), UiPictureKind.SwitchTrack);
        track.PreserveAspect = false;
        var knob = Rect("Knob", frame.Node, Left, Centre, UIManager.SwitchOffKnob, new Vector2(KnobSize));
        Picture(knob, UiPictureKind.SwitchKnob);
        return (knob, track);
    }
}

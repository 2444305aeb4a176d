using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;

/// <summary>
/// The pieces the screens are laid out from, on the 1080 x 1920 canvas with the art
/// direction's sizes: rectangles placed by an anchor point of their parent, pictures,
/// labels in the bundled font, buttons with an icon and a caption, and authored animations.
/// Positions are the offset of a rectangle's pivot from its anchor, in canvas units, y up.
/// </summary>
internal static class UiKit
{
    public const float TitleSize = 72f;
    public const float CaptionSize = 56f;
    public const float ButtonTextSize = 48f;
    public const float SmallSize = 32f;

    /// <summary>Nothing important comes closer than this to an edge of the screen.</summary>
    public const float Margin = 60f;

    /// <summary>
    /// The host's banner advert runs along the bottom of the screen, up to this tall: what
    /// the player reaches for stands above it, so a banner never hides it.
    /// </summary>
    public const float BannerReserve = 200f;

    /// <summary>The panels' cards span the screen but for the margins.</summary>
    public const float CardWidth = Canvas.DefaultReferenceWidth - (2f * Margin);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    // How wide a line of the bundled font runs, in ems, to centre an icon and its caption together.
    private const float WideCharacterEms = 1f;
    private const float NarrowCharacterEms = 0.56f;
    private const float SpaceEms = 0.3f;

    /// <summary>A rectangle whose pivot is its anchor point (a centred rectangle when both are the centre).</summary>
    public static UiRect Rect(string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, position, size);

    public static UiRect Rect(string name, SceneNode parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = SceneObject.Create(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static UiRect Fill(string name, SceneNode parent)
    {
        var rect = SceneObject.Create(name, parent).AddComponent<UiRect>();
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A screen: a screen group covering the canvas, in view or resting beside it.</summary>
    public static ScreenGroup Screen(string name, SceneNode canvas, bool inView)
    {
        var rect = Fill(name, canvas);
        if (!inView)
        {
            rect.AnchoredPosition = new Vector2(QuorSystems.UIManager.OffScreenX, 0f);
        }

        return rect.SceneObject.AddComponent<ScreenGroup>();
    }

    /// <summary>An interface picture in a rectangle; decorations let the pointer through to the cubes.</summary>
    public static Image Picture(UiRect rect, UiPictureKind kind, Color? tint = null, bool catchesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        UiPictures.ShowOn(image, kind);
        image.Color = tint ?? Color.White;
        image.PreserveAspect = UiPictures.SliceBorderOf(kind) == 0f;
        image.CatchesPointer = catchesPointer;
        return image;
    }

    /// <summary>An image whose picture the screen manager sets.</summary>
    public static Image Slot(UiRect rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.CatchesPointer = false;
        return image;
    }

    /// <summary>
    /// A panel over the game: a screen resting beside the view, the game dimmed behind it and a
    /// card of the given height across it, its middle <paramref name="cardY"/> above the
    /// screen's. Returns the card, the parent of the panel's content.
    /// </summary>
    public static SceneNode DimmedPanel(string name, SceneNode canvas, float cardHeight, out ScreenGroup screen, float cardY = 0f)
    {
        screen = Screen(name, canvas, inView: false);
        Dim(screen.Node);
        return Card(screen.Node, new Vector2(CardWidth, cardHeight), cardY);
    }

    /// <summary>The dimmed game behind a panel, over the whole window; it stops the pointer so nothing under the panel is touched.</summary>
    private static void Dim(SceneNode screen)
    {
        var dim = Picture(Fill(WidgetNames.Panel.Dim, screen), UiPictureKind.DimOverlay, UiPalette.Dim, catchesPointer: true);
        dim.PreserveAspect = false;
        dim.ReachesScreenEdges = true;
    }

    /// <summary>A paper card with rounded corners and a soft shadow, centred across the screen.</summary>
    private static SceneNode Card(SceneNode screen, Vector2 size, float y)
    {
        var card = Rect(WidgetNames.Panel.Card, screen, Centre, new Vector2(0f, y), size);
        Picture(card, UiPictureKind.PanelCard, catchesPointer: true);
        return card.Node;
    }

    public static TextLabel Label(UiRect rect, string text, float size, bool bold, Color? color = null, HorizontalTextAlignment alignment = HorizontalTextAlignment.Center)
    {
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color ?? UiPalette.Ink;
        label.HorizontalAlignment = alignment;
        label.Overflow = TextOverflowMode.Overflow;
        return label;
    }

    /// <summary>A label in a rectangle of its own.</summary>
    public static TextLabel Label(string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, bool bold) =>
        Label(Rect(name, parent, anchor, position, size), text, fontSize, bold);

    /// <summary>
    /// A button: a raised face with an icon and a bold caption centred on it together. The
    /// handler is the screen manager's operation the button stands for (none for a button
    /// whose owner wires it itself).
    /// </summary>
    public static Button Button(string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, UiPictureKind face, UiPictureKind icon, string caption, Action? onClick)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Picture(rect, face, catchesPointer: true);
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick += onClick;
        }

        IconAndCaption(rect.Node, icon, size.Y * 0.5f, caption, ButtonTextSize);
        return button;
    }

    /// <summary>A button with a caption and no icon, for the small entries round a screen's edges.</summary>
    public static Button TextButton(string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, UiPictureKind face, string caption, float fontSize, Action? onClick = null)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Picture(rect, face, catchesPointer: true);
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick += onClick;
        }

        Label(Rect("Caption", rect.Node, Centre, new Vector2(0f, 3f), new Vector2(size.X, fontSize * 1.4f)), caption, fontSize, bold: true);
        return button;
    }

    /// <summary>A round button carrying one picture in its middle.</summary>
    public static Button RoundButton(string name, SceneNode parent, Vector2 anchor, Vector2 position, float diameter, UiPictureKind face, UiPictureKind content, Color contentTint, Action onClick)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(diameter));
        Picture(rect, face, catchesPointer: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick += onClick;
        Picture(Rect("Icon", rect.Node, Centre, new Vector2(0f, 3f), new Vector2(diameter * 0.58f)), content, contentTint);
        return button;
    }

    /// <summary>The round close button in a panel card's top-right corner, inside its visible edge.</summary>
    public static Button CloseButton(SceneNode card, Action onClick)
    {
        var inset = UiPictures.PanelShadowMargin + 28f;
        return RoundButton(WidgetNames.Panel.Close, card, TopRight, new Vector2(-inset, -inset), 120f, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconClose, UiPalette.Ink, onClick);
    }

    /// <summary>An icon followed by a caption, the pair centred on the parent's middle line.</summary>
    public static (Image Icon, TextLabel Caption) IconAndCaption(SceneNode parent, UiPictureKind icon, float iconSize, string caption, float fontSize)
    {
        var gap = iconSize * 0.3f;
        var textWidth = EstimateWidth(caption, fontSize);
        var start = -(iconSize + gap + textWidth) / 2f;
        var image = Picture(Rect("Icon", parent, Centre, new Vector2(start + (iconSize / 2f), 3f), new Vector2(iconSize)), icon, UiPalette.Ink);
        var textRect = Rect("Caption", parent, Centre, Left, new Vector2(start + iconSize + gap, 3f), new Vector2(textWidth + fontSize, fontSize * 1.4f));
        return (image, Label(textRect, caption, fontSize, bold: true, alignment: HorizontalTextAlignment.Left));
    }

    /// <summary>Roughly how wide a line of the bundled font runs: Chinese characters a full em, Latin and digits about half.</summary>
    public static float EstimateWidth(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var ems = 0f;
        foreach (var character in text)
        {
            ems += character switch
            {
                ' ' => SpaceEms,
                < '\u2E80' => NarrowCharacterEms,
                _ => WideCharacterEms,
            };
        }

        return ems * fontSize;
    }

    /// <summary>Adds an authored animation to <paramref name="target"/>, replayed by the screen manager under <paramref name="id"/>.</summary>
    public static TweenAnimation Animate(SceneObject target, string id, Motion motion)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(motion);
        var animation = target.AddComponent<TweenAnimation>();
        animation.Id = id;
        animation.Property = motion.Property;
        animation.From = motion.From;
        animation.To = motion.To;
        animation.Duration = motion.Duration;
        animation.Delay = motion.Delay;
        animation.Ease = motion.Ease;
        animation.Curve = motion.Curve;
        animation.Loops = motion.Loops;
        animation.LoopType = motion.LoopType;
        animation.Autoplay = motion.Autoplay;
        return animation;
    }
}

/// <summary>One authored motion of an interface element: a property from one value to another.</summary>
internal sealed record Motion(TweenProperty Property, Vector3 From, Vector3 To, float Duration)
{
    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.OutQuad;

    public EasingCurve? Curve { get; init; }

    public int Loops { get; init; } = 1;

    public LoopType LoopType { get; init; } = LoopType.Restart;

    /// <summary>Plays by itself when its object first becomes active, rather than waiting for its screen.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Grows from <paramref name="from"/> times its size to its size, overshooting a little.</summary>
    public static Motion PopIn(float from, float seconds, float delay = 0f) =>
        new(TweenProperty.LocalScale, new Vector3(from, from, 1f), Vector3.One, seconds) { Delay = delay, Ease = Ease.OutBack };

    /// <summary>Slides from <paramref name="offset"/> away to its resting place.</summary>
    public static Motion SlideIn(Vector2 restingPlace, Vector2 offset, float seconds, float delay = 0f) =>
        new(TweenProperty.LocalPosition, new Vector3(restingPlace + offset, 0f), new Vector3(restingPlace, 0f), seconds) { Delay = delay, Ease = Ease.OutBack };
}

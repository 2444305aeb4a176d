using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// Builds the stand-in's widgets from the runtime's parts (rectangles, images, labels and
/// buttons), in the game's type sizes: titles 72, captions 56, buttons 48, small print 32.
/// </summary>
internal static class StandInWidgets
{
    public const float TitleSize = 72f;
    public const float CaptionSize = 56f;
    public const float ButtonTextSize = 48f;
    public const float SmallPrintSize = 32f;

    private static readonly Picture CardPicture = StandInPictures.Card();
    private static readonly Picture PillPicture = StandInPictures.Pill();
    private static readonly Picture RoundPicture = StandInPictures.Round();
    private static readonly Picture CrossPicture = StandInPictures.Cross();

    /// <summary>An object with a rectangle placed in its parent; the pivot is the anchor, so a corner anchor places by that corner.</summary>
    public static SceneObject Panel(SceneNode parent, string name, Placement placement)
    {
        var owner = SceneObject.Create(name, parent);
        var rect = owner.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = placement.Anchor;
        rect.Size = placement.Size;
        rect.AnchoredPosition = placement.Position;
        return owner;
    }

    /// <summary>An object whose rectangle fills its parent's.</summary>
    public static SceneObject Stretched(SceneNode parent, string name)
    {
        var owner = SceneObject.Create(name, parent);
        owner.AddComponent<UiRect>().StretchToParent();
        return owner;
    }

    /// <summary>A full-surface shade over the game that also keeps the pointer from reaching it.</summary>
    public static Image Dimmer(SceneNode parent)
    {
        var image = Stretched(parent, WidgetNames.HostOverlays.Dim).AddComponent<Image>();
        image.Color = StandInPalette.Dim;
        image.ReachesScreenEdges = true;
        return image;
    }

    public static Image Card(SceneNode parent, string name, Placement placement, Color colour)
    {
        var image = Panel(parent, name, placement).AddComponent<Image>();
        image.Picture = CardPicture;
        image.SliceBorder = StandInPictures.CardSliceBorder;
        image.Color = colour;
        return image;
    }

    public static Image Picture(SceneNode parent, string name, Placement placement, Picture picture)
    {
        var image = Panel(parent, name, placement).AddComponent<Image>();
        image.Picture = picture;
        image.PreserveAspect = true;
        image.CatchesPointer = false;
        return image;
    }

    public static TextLabel Label(SceneNode parent, string name, Placement placement, string text, float size, bool bold, Color colour)
    {
        var label = Panel(parent, name, placement).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = colour;
        return label;
    }

    /// <summary>A small amber pill that says what it marks is simulated.</summary>
    public static void Tag(SceneNode parent, Placement placement, string text)
    {
        var tag = Panel(parent, WidgetNames.HostOverlays.Tag, placement);
        var face = tag.AddComponent<Image>();
        face.Picture = PillPicture;
        face.SliceBorder = StandInPictures.PillSliceBorder;
        face.Color = StandInPalette.Tag;
        face.CatchesPointer = false;
        Label(tag.Node, "Text", Placement.Centre(placement.Size.X, placement.Size.Y, 0f, 3f), text, SmallPrintSize, bold: true, StandInPalette.Ink);
    }

    /// <summary>A button with a caption: a raised rounded face of <paramref name="colour"/>, ink text.</summary>
    public static Button TextButton(SceneNode parent, string name, Placement placement, string caption, Color colour, Action onClick)
    {
        var owner = Panel(parent, name, placement);
        var face = owner.AddComponent<Image>();
        face.Picture = PillPicture;
        face.SliceBorder = StandInPictures.PillSliceBorder;
        face.Color = colour;
        Label(owner.Node, "Caption", Placement.Centre(placement.Size.X, placement.Size.Y, 0f, 3f), caption, ButtonTextSize, bold: true, StandInPalette.Ink);
        var button = owner.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(SceneNode parent, Placement placement, Color face, Color cross, Action onClick)
    {
        var owner = Panel(parent, WidgetNames.HostOverlays.Close, placement);
        var image = owner.AddComponent<Image>();
        image.Picture = RoundPicture;
        image.Color = face;
        var mark = Panel(owner.Node, "Cross", Placement.Centre(placement.Size.X * 0.5f, placement.Size.Y * 0.5f, 0f, 2f)).AddComponent<Image>();
        mark.Picture = CrossPicture;
        mark.Color = cross;
        mark.CatchesPointer = false;
        var button = owner.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }
}

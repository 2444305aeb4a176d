using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// Shows that a scroll view holds more than it shows: a thumb on a track beside it, as long
/// as the share of the content in view and as far along as the view has scrolled, and a
/// caption that stays up while more lies below.
/// </summary>
public sealed class ScrollHint : Component, IPerFrame
{
    // The thumb never shrinks below this share of its track, so it stays easy to see.
    private const float ShortestShare = 0.08f;

    // Within this of the end, in canvas units, the text counts as read to its end.
    private const float EndTolerance = 1f;

    public ScrollView? View { get; set; }

    /// <summary>The track's rectangle; the thumb is its child, hung from its top.</summary>
    public UiRect? Track { get; set; }

    public UiRect? Thumb { get; set; }

    /// <summary>The caption that says more lies below.</summary>
    public SceneObject? MoreBelow { get; set; }

    public void OnFrame()
    {
        if (View is not { Viewport: { } viewport, Content: { } content } || Track is null || Thumb is null)
        {
            return;
        }

        var track = Track.ComputedSize.Y;
        var contentHeight = content.ComputedSize.Y;
        var share = contentHeight > 0f ? Math.Clamp(viewport.ComputedSize.Y / contentHeight, ShortestShare, 1f) : 1f;
        var range = View.Range;
        var along = range > 0f ? View.Offset / range : 0f;
        Thumb.Size = new Vector2(Thumb.Size.X, track * share);
        Thumb.AnchoredPosition = new Vector2(0f, -(track - Thumb.Size.Y) * along);
        var more = View.Offset < range - EndTolerance;
        if (MoreBelow.IsAlive() && MoreBelow.ActiveSelf != more)
        {
            MoreBelow.SetActive(more);
        }
    }
}

using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws text labels in the bundled font: laid out in the label's rectangle by its wrap
/// mode and alignment, the font size being the em in canvas pixels and the line pitch the
/// font size times the line spacing. Each line's em box sits in the middle of its pitch, so a
/// single line set to middle alignment is centred on its characters, Chinese and Latin alike.
/// </summary>
public sealed class TextRenderer(FontAtlas atlas) : IDisposable
{
    private readonly TextLayout layout = new();

    /// <summary>Puts the label's characters in the atlas of its weight before the frame's text is drawn.</summary>
    public void Require(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        atlas.Require(label.Text, label.Bold);
    }

    /// <summary>Makes the atlas again if a label brought a new character.</summary>
    public void Refresh() => atlas.Refresh();

    /// <summary>Draws the label as last listed by the interface; <paramref name="screenHeight"/> turns its box to y-down pixels.</summary>
    public void Draw(TextLabel label, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(label);
        var em = label.FontSize * Math.Abs(label.DrawScale.Y);
        if (label.Text.Length == 0 || !(em >= 1f))
        {
            return;
        }

        var face = atlas.Face(label.Bold);
        var box = label.DrawScreenBox;
        var top = screenHeight - (box.Y + box.Height);
        layout.Layout(label.Text, em, label.Overflow == TextOverflowMode.Wrap, box.Width, face);
        var lines = layout.Lines;
        var pitch = em * label.LineSpacing;
        var block = lines.Count * pitch;
        var blockTop = label.VerticalAlignment switch
        {
            VerticalTextAlignment.Top => top,
            VerticalTextAlignment.Bottom => top + box.Height - block,
            _ => top + ((box.Height - block) / 2f),
        };
        var metrics = face.Metrics;
        var emBox = (metrics.EmAscent - metrics.EmDescent) * em;
        var tint = ColorConversion.ToRaylib(label.DrawColor);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = label.HorizontalAlignment switch
            {
                HorizontalTextAlignment.Left => box.X,
                HorizontalTextAlignment.Right => box.X + box.Width - line.Width,
                _ => box.X + ((box.Width - line.Width) / 2f),
            };
            var baseline = blockTop + (i * pitch) + ((pitch - emBox) / 2f) + (metrics.EmAscent * em);
            face.DrawRun(label.Text, line.Start, line.Length, new Vector2(x, baseline), em, tint);
        }
    }

    public void Dispose() => atlas.Dispose();
}

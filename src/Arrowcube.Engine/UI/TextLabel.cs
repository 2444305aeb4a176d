namespace Arrowcube.Engine.UI;

public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a line does when it is wider than the label.</summary>
public enum TextOverflowMode
{
    /// <summary>Breaks onto further lines at spaces (and between CJK characters).</summary>
    Wrap,

    /// <summary>Runs on past the label's edges on one line per line break.</summary>
    Overflow,
}

/// <summary>A widget that shows a string in the bundled font.</summary>
public sealed class TextLabel : UiElement
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>The height of a line of text, in canvas pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public HorizontalTextAlignment HorizontalAlignment { get; set; } = HorizontalTextAlignment.Center;

    public VerticalTextAlignment VerticalAlignment { get; set; } = VerticalTextAlignment.Middle;

    public TextOverflowMode Overflow { get; set; } = TextOverflowMode.Wrap;

    /// <summary>The distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Labels let the pointer through unless told otherwise.</summary>
    public override bool CatchesPointer { get; set; }
}

using System.Globalization;

namespace Arrowcube.Desktop;

/// <summary>
/// The two weights of the bundled font, holding in their atlases only the characters the
/// game shows. The interface asks for each label's text every frame; a character not yet in
/// the atlases is added and the atlases are made again before drawing (rare: it happens
/// when a new caption appears). A weight's atlas is first made when a label of that weight
/// is shown, so the splash, all bold, waits for one atlas only. Printable ASCII is always
/// in. A character the font lacks is reported once and drawn as nothing.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    public const string RegularFile = "ArrowcubeSans-Regular.ttf";
    public const string BoldFile = "ArrowcubeSans-Bold.ttf";

    private readonly FontCharacterMap? map;
    private readonly HashSet<int> wanted = [];
    private readonly HashSet<int> reportedMissing = [];
    private bool regularShown;
    private bool boldShown;
    private bool regularStale = true;
    private bool boldStale = true;

    private FontAtlas(FontFace regular, FontFace bold, FontCharacterMap? map)
    {
        Regular = regular;
        Bold = bold;
        this.map = map;
        for (var c = 0x20; c <= 0x7E; c++)
        {
            if (map?.Contains(c) ?? true)
            {
                wanted.Add(c);
            }
        }
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>The number of characters the atlases are made for.</summary>
    public int CharacterCount => wanted.Count;

    /// <summary>The folder the program's fonts are copied to.</summary>
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// Opens the bundled font's two weights from <paramref name="folder"/>. A missing or
    /// damaged file logs one line: without the regular weight text falls back to the
    /// built-in Latin font; without the bold one, bold text is drawn regular.
    /// </summary>
    public static FontAtlas Open(string folder)
    {
        var regularPath = Path.Combine(folder, RegularFile);
        var boldPath = Path.Combine(folder, BoldFile);
        var regular = ReadFont(regularPath);
        FontCharacterMap? map = null;
        if (regular is not null)
        {
            try
            {
                map = FontCharacterMap.Read(regular);
            }
            catch (InvalidDataException exception)
            {
                Engine.Debug.LogError($"Font '{RegularFile}' is damaged ({exception.Message}); text is drawn in the built-in Latin font.");
                regular = null;
            }
        }

        var bold = regular is null ? null : ReadFont(boldPath);
        var regularFace = FontFace.FromFile(regularPath, regular);
        var boldFace = bold is null ? FontFace.FromFile(regularPath, regular) : FontFace.FromFile(boldPath, bold);
        return new FontAtlas(regularFace, boldFace, map);
    }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Makes sure every character of <paramref name="text"/> that the font has will be in the atlases, and that the weight it is shown in has one.</summary>
    public void Require(string text, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        regularShown |= !bold;
        boldShown |= bold;
        foreach (var rune in text.EnumerateRunes())
        {
            var codePoint = rune.Value;
            if (codePoint < 0x20 || wanted.Contains(codePoint))
            {
                continue;
            }

            if (map is not null && map.Contains(codePoint))
            {
                wanted.Add(codePoint);
                regularStale = true;
                boldStale = true;
            }
            else if (reportedMissing.Add(codePoint))
            {
                Engine.Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"The font has no character U+{codePoint:X4}; it is left out where it appears."));
            }
        }
    }

    /// <summary>Makes the atlas of each weight shown again when a character was added since it was last made.</summary>
    public void Refresh()
    {
        var regular = regularShown && regularStale;
        var bold = boldShown && boldStale;
        if (!regular && !bold)
        {
            return;
        }

        var codePoints = wanted.ToArray();
        Array.Sort(codePoints);
        if (regular)
        {
            regularStale = false;
            Regular.Rasterise(codePoints);
        }

        if (bold)
        {
            boldStale = false;
            Bold.Rasterise(codePoints);
        }
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static byte[]? ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogError($"Font '{path}' cannot be read ({exception.Message}).");
            return null;
        }
    }
}

using System.Globalization;

namespace Arrowcube.Desktop;

/// <summary>
/// The two weights of the bundled font, each holding in its atlas only the characters the
/// game shows in that weight. The interface asks for each label's text every frame; a
/// character not yet in its weight's atlas is added and that atlas is made again before
/// drawing (rare: it happens when a new caption appears). A weight's atlas is first made when
/// a label of that weight is shown, so the splash, all bold, waits for one atlas only.
/// Printable ASCII is always in both. A character the font lacks is reported once and drawn
/// as nothing.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    public const string RegularFile = "ArrowcubeSans-Regular.ttf";
    public const string BoldFile = "ArrowcubeSans-Bold.ttf";

    private readonly FontCharacterMap? map;
    private readonly WeightCharacters regular;
    private readonly WeightCharacters bold;
    private readonly HashSet<int> reportedMissing = [];

    private FontAtlas(FontFace regular, FontFace bold, FontCharacterMap? map)
    {
        this.map = map;
        this.regular = new WeightCharacters(regular, map);
        this.bold = new WeightCharacters(bold, map);
    }

    public FontFace Regular => regular.Face;

    public FontFace Bold => bold.Face;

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
                Engine.Debug.LogError($"Font '{Engine.LogText.Quote(RegularFile)}' is damaged ({Engine.LogText.Quote(exception.Message)}); text is drawn in the built-in Latin font.");
                regular = null;
            }
        }

        var bold = regular is null ? null : ReadFont(boldPath);
        var regularFace = FontFace.FromFile(regularPath, regular);
        var boldFace = bold is null ? FontFace.FromFile(regularPath, regular) : FontFace.FromFile(boldPath, bold);
        return new FontAtlas(regularFace, boldFace, map);
    }

    /// <summary>Both weights in the built-in Latin font: what text is drawn in when the bundled font cannot be opened at all.</summary>
    public static FontAtlas BuiltIn() => new(FontFace.FromFile(null, null), FontFace.FromFile(null, null), null);

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The number of characters the atlas of the weight is made for.</summary>
    public int CharacterCount(bool bold) => Weight(bold).Count;

    /// <summary>Makes sure every character of <paramref name="text"/> that the font has will be in the atlas of its weight.</summary>
    public void Require(string text, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        var weight = Weight(bold);
        weight.Shown = true;
        foreach (var rune in text.EnumerateRunes())
        {
            var codePoint = rune.Value;
            if (codePoint < 0x20 || weight.Contains(codePoint))
            {
                continue;
            }

            if (map is not null && map.Contains(codePoint))
            {
                weight.Add(codePoint);
            }
            else if (reportedMissing.Add(codePoint))
            {
                Engine.Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"The font has no character U+{codePoint:X4}; it is left out where it appears."));
            }
        }
    }

    /// <summary>Makes the atlas of each weight shown again when a character was added to it since it was last made.</summary>
    public void Refresh()
    {
        regular.Refresh();
        bold.Refresh();
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private WeightCharacters Weight(bool bold) => bold ? this.bold : regular;

    private static byte[]? ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogError($"Font '{Engine.LogText.Quote(path)}' cannot be read ({Engine.LogText.Quote(exception.Message)}).");
            return null;
        }
    }

    /// <summary>The characters one weight's atlas is made for, whether one came since it was made, and whether the weight has been shown.</summary>
    private sealed class WeightCharacters
    {
        private readonly HashSet<int> wanted = [];
        private bool stale = true;

        public WeightCharacters(FontFace face, FontCharacterMap? map)
        {
            Face = face;
            for (var c = 0x20; c <= 0x7E; c++)
            {
                if (map?.Contains(c) ?? true)
                {
                    wanted.Add(c);
                }
            }
        }

        public FontFace Face { get; }

        public int Count => wanted.Count;

        public bool Shown { get; set; }

        public bool Contains(int codePoint) => wanted.Contains(codePoint);

        public void Add(int codePoint) => stale |= wanted.Add(codePoint);

        public void Refresh()
        {
            if (!stale || !Shown)
            {
                return;
            }

            stale = false;
            var codePoints = wanted.ToArray();
            Array.Sort(codePoints);
            Face.Rasterise(codePoints);
        }
    }
}

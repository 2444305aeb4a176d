using System.Globalization;
using System.Numerics;
using Arrowcube.Engine;

/// <summary>Values written as text, and tables built from argument lists.</summary>
public static partial class MyTools
{
    /// <summary>
    /// The colour of "red,green,blue" in 0 to 255 each, opaque; parts after the third are
    /// ignored. Throws <see cref="FormatException"/> for fewer than three numbers.
    /// </summary>
    public static Color ParseStringToColor(string s)
    {
        var (red, green, blue) = ParseThreeNumbers(s);
        return new Color(red / 255f, green / 255f, blue / 255f, 1f);
    }

    /// <summary>
    /// The vector of "x,y,z"; parts after the third are ignored. Throws
    /// <see cref="FormatException"/> for fewer than three numbers.
    /// </summary>
    public static Vector3 ParseStringToVector3(string s)
    {
        var (x, y, z) = ParseThreeNumbers(s);
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// A table of the arguments taken in pairs: the text of each even element is a key, the
    /// element after it its value. Throws <see cref="ArgumentException"/> for a key that
    /// repeats an earlier one, a missing key, or a last key without a value.
    /// </summary>
    public static Dictionary<string, object?> CreateHash(params object?[] parmList)
    {
        ArgumentNullException.ThrowIfNull(parmList);
        if (parmList.Length % 2 != 0)
        {
            throw new ArgumentException($"the last key of {parmList.Length} elements has no value", nameof(parmList));
        }

        var table = new Dictionary<string, object?>(parmList.Length / 2);
        for (var index = 0; index < parmList.Length; index += 2)
        {
            var key = parmList[index] is { } keyElement
                ? Convert.ToString(keyElement, CultureInfo.InvariantCulture) ?? string.Empty
                : throw new ArgumentException($"element {index} is a key and is missing", nameof(parmList));
            if (!table.TryAdd(key, parmList[index + 1]))
            {
                throw new ArgumentException($"the key '{key}' at element {index} repeats an earlier one", nameof(parmList));
            }
        }

        return table;
    }

    // The numbers are read in the player's own number format.
    private static (float First, float Second, float Third) ParseThreeNumbers(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var parts = s.Split(',');
        if (parts.Length < 3)
        {
            throw new FormatException($"'{s}' has {parts.Length} comma-separated parts, not three");
        }

        return (
            float.Parse(parts[0], CultureInfo.CurrentCulture),
            float.Parse(parts[1], CultureInfo.CurrentCulture),
            float.Parse(parts[2], CultureInfo.CurrentCulture));
    }
}

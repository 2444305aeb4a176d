using System.Collections;
using System.Globalization;

/// <summary>
/// Typed reads of loosely typed trees, the shape a JSON reader gives: key-value tables keyed
/// by text, lists, texts, numbers, booleans and nulls. Every refusal reaches the caller as an
/// exception; nothing is caught here.
/// </summary>
public static partial class ValueParse
{
    /// <summary>Whether <paramref name="Key"/> is present; its value read as a 32-bit integer, else 0.</summary>
    public static bool GetIntValue(IDictionary idic, string Key, out int intvalue)
    {
        intvalue = 0;
        if (!Has(idic, Key))
        {
            return false;
        }

        intvalue = int.Parse(TextOf(idic[Key]), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The value under <paramref name="Key"/> read as a 32-bit integer; throws when it is missing or not one.</summary>
    public static int GetIntValue(IDictionary idic, string Key) =>
        int.Parse(TextOf(Required(idic, Key)), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="Key"/> is present; its value read as true or false (any letter case), else false.</summary>
    public static bool GetBoolValue(IDictionary idic, string Key, out bool boolvalue)
    {
        boolvalue = false;
        if (!Has(idic, Key))
        {
            return false;
        }

        boolvalue = bool.Parse(TextOf(idic[Key]));
        return true;
    }

    /// <summary>The value under <paramref name="Key"/> read as true or false; throws when it is missing or not one.</summary>
    public static bool GetBoolValue(IDictionary idic, string Key) => bool.Parse(TextOf(Required(idic, Key)));

    /// <summary>Whether <paramref name="Key"/> is present; the text of its value, else the empty text.</summary>
    public static bool GetStringValue(IDictionary idic, string Key, out string stringvalue)
    {
        stringvalue = string.Empty;
        if (!Has(idic, Key))
        {
            return false;
        }

        stringvalue = TextOf(idic[Key]);
        return true;
    }

    /// <summary>
    /// The text stored under <paramref name="Key"/>, or null when the key is missing or holds
    /// null. Throws <see cref="InvalidCastException"/> when it holds something else.
    /// </summary>
    public static string? GetStringValue(IDictionary idic, string Key)
    {
        if (!Has(idic, Key))
        {
            return null;
        }

        return idic[Key] switch
        {
            null => null,
            string text => text,
            var other => throw new InvalidCastException($"'{Key}' holds {other.GetType().Name}, not a text"),
        };
    }

    /// <summary>Whether <paramref name="Key"/> is present; its value read as a 64-bit integer, else 0.</summary>
    public static bool GetInt64Value(IDictionary idic, string Key, out long longvalue)
    {
        longvalue = 0;
        if (!Has(idic, Key))
        {
            return false;
        }

        longvalue = long.Parse(TextOf(idic[Key]), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The value under <paramref name="Key"/> read as a 64-bit integer; throws when it is missing or not one.</summary>
    public static long GetInt64Value(IDictionary idic, string Key) =>
        long.Parse(TextOf(Required(idic, Key)), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// <paramref name="baseUrl"/> followed by "?key=value&amp;key=value..." for the table's
    /// entries in its own order; unchanged for an empty table. Nothing is escaped.
    /// </summary>
    public static string UrlParse(string baseUrl, IDictionary paramlist)
    {
        ArgumentNullException.ThrowIfNull(paramlist);
        var url = baseUrl;
        var separator = '?';
        foreach (DictionaryEntry entry in paramlist)
        {
            url = url + separator + TextOf(entry.Key) + "=" + TextOf(entry.Value);
            separator = '&';
        }

        return url;
    }

    private static bool Has(IDictionary idic, string Key)
    {
        ArgumentNullException.ThrowIfNull(idic);
        ArgumentNullException.ThrowIfNull(Key);
        return idic.Contains(Key);
    }

    private static object? Required(IDictionary idic, string Key) =>
        Has(idic, Key) ? idic[Key] : throw new KeyNotFoundException($"the table has no entry '{Key}'");

    // A stored boolean reads "True" or "False"; numbers are written the same everywhere.
    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}

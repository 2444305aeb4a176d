using System.Text;
using System.Text.Json;

/// <summary>
/// The JSON form of a saved object: compact, its public fields by name in declaration
/// order, UTF-8 without a byte-order mark.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(object objectToSave) =>
        JsonSerializer.SerializeToUtf8Bytes(objectToSave, objectToSave.GetType(), Options);

    /// <summary>The text of a JSON file; a byte-order mark, when one is there, is skipped.</summary>
    public static string DecodeText(byte[] content)
    {
        var preamble = Encoding.UTF8.Preamble;
        var text = content.AsSpan();
        if (text.StartsWith(preamble))
        {
            text = text[preamble.Length..];
        }

        return StrictUtf8.GetString(text);
    }

    public static object? FromText(string text, Type objectType) => JsonSerializer.Deserialize(text, objectType, Options);
}

using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Arrowcube.Engine;

/// <summary>An integer (<see cref="Text"/> null) or a text, as the preference store keeps it.</summary>
internal readonly record struct StoredPreference(int Integer, string? Text);

/// <summary>
/// Encodes the preference store's table as its file holds it, keys in ordinal order, into a
/// buffer it keeps: a change of a value, such as the move count at every move, encodes the
/// store again with nothing allocated but the writer.
/// </summary>
internal sealed class PreferenceEncoder
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is read by nothing but this store; keeping Chinese text readable in it beats
        // escaping every character.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> output = new(4096);

    // The keys in file order, sorted again only when the set of keys has changed.
    private string[] keys = [];

    /// <summary>The bytes of the last encoding; valid until the next.</summary>
    public ReadOnlySpan<byte> Encoded => output.WrittenSpan;

    /// <summary>Encodes <paramref name="values"/>; false when the file would be larger than <paramref name="maxBytes"/>.</summary>
    // Compiled once, optimised: every move encodes the store, and none should wait while its loops are compiled again.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Encode(Dictionary<string, StoredPreference> values, int maxBytes)
    {
        if (!SameKeys(values))
        {
            keys = [.. values.Keys];
            Array.Sort(keys, StringComparer.Ordinal);
        }

        output.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Text is null)
            {
                writer.WriteNumber(key, value.Integer);
            }
            else
            {
                writer.WriteString(key, value.Text);
            }
        }

        writer.WriteEndObject();
        writer.Flush();
        return output.WrittenCount <= maxBytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool SameKeys(Dictionary<string, StoredPreference> values)
    {
        if (keys.Length != values.Count)
        {
            return false;
        }

        foreach (var key in keys)
        {
            if (!values.ContainsKey(key))
            {
                return false;
            }
        }

        return true;
    }
}

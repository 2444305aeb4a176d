using System.Text.Json;

namespace Arrowcube.Engine;

/// <summary>
/// The key-value preference store: every key holds either a 32-bit integer or a text. An
/// absent key reads as 0 or as the empty text. The store keeps itself on disk in one file,
/// written whole or not at all after every change (or, while <see cref="DefersWrites"/> says
/// so, once at the end of the frame), so a killed process leaves either the old or the new
/// contents. A damaged file is moved aside and the store starts empty, with one log line.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the persistent data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The largest store file read or written: the store never writes what it would refuse to read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const int MaxKeyLength = 256;

    public const int MaxTextLength = 16 * 1024;

    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 2 };

    private readonly Dictionary<string, StoredPreference> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> wrongKindsReported = new(StringComparer.Ordinal);

    // Holds the newest state of the store, handed to the disk or waiting to be.
    private readonly PreferenceEncoder encoder = new();
    private readonly Action<Exception?, long> written;
    private bool unsaved;
    private int heldWrites;
    private readonly RepeatedFailure writeFailure = new("Saving the preferences");

    // A value of the wrong kind was read: the file as it was is copied aside before the store
    // next writes over it, so nothing is overwritten unseen.
    private bool copyAsideBeforeWrite;

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        written = Written;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True while a change waits to be written by <see cref="Flush"/>.</summary>
    public bool HasUnsavedChanges => unsaved;

    /// <summary>While this answers true, changes wait for <see cref="Flush"/> instead of being written at once.</summary>
    internal Func<bool>? DefersWrites { get; init; }

    /// <summary>The writes the store's file goes through, in order with the game's other files; without them it is written in the call.</summary>
    internal FileWrites? Writes { get; init; }

    public int GetInteger(string key) => GetInteger(key, 0);

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is absent or holds a text (which is logged once).</summary>
    public int GetInteger(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value.Text is null)
        {
            return value.Integer;
        }

        ReportWrongKind(key, "a text where a number belongs", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetText(string key) => GetText(key, string.Empty);

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is absent or holds an integer (which is logged once).</summary>
    public string GetText(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value.Text is not null)
        {
            return value.Text;
        }

        ReportWrongKind(key, "a number where a text belongs", $"\"{defaultValue}\"");
        return defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void SetInteger(string key, int value) => Store(key, new StoredPreference(value, null));

    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxTextLength)
        {
            Debug.LogError($"Preference '{LogText.Quote(key)}' not stored: its text is longer than {MaxTextLength} characters.");
            return;
        }

        Store(key, new StoredPreference(0, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key, out var previous))
        {
            Changed(key, previous);
        }
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();

        // An empty table always encodes.
        encoder.Encode(values, MaxFileBytes);
        unsaved = true;
        WriteUnlessDeferred();
    }

    /// <summary>
    /// Holds the store's writes until the returned scope ends, so that the changes made in it
    /// reach the disk in one write: no file ever holds some of them without the others.
    /// </summary>
    public PreferenceWritesHeld HoldWrites()
    {
        heldWrites++;
        return new PreferenceWritesHeld(this);
    }

    /// <summary>
    /// Writes any change not yet on disk: through <see cref="Writes"/> when the store has them,
    /// after every other file asked before, else at once. A failed write is logged, then
    /// counted while it fails again, and tried again at the next flush.
    /// </summary>
    public void Flush()
    {
        if (!unsaved)
        {
            return;
        }

        try
        {
            CopyAsideIfAsked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Written(e, 0);
            return;
        }

        unsaved = false;
        if (Writes is { } writes)
        {
            writes.WriteAfterOthers(FilePath, encoder.Encoded, written);
        }
        else
        {
            Written(FileWrites.WriteWhole(FilePath, encoder.Encoded), 0);
        }
    }

    // A failed write is tried again at the next flush, with the newest state: the encoder
    // holds it, whether or not a newer write is already on its way.
    private void Written(Exception? error, long tag)
    {
        if (error is null)
        {
            writeFailure.Succeeded();
            return;
        }

        unsaved = true;
        writeFailure.Failed($"The preferences could not be saved to {LogText.Quote(FilePath)} ({LogText.Quote(error.Message)}); this run keeps them and saves again at the next change, but unless a save succeeds the next start has them as they were last saved.");
    }

    private void ReportWrongKind(string key, string what, string readsAs)
    {
        if (!wrongKindsReported.Add(key))
        {
            return;
        }

        copyAsideBeforeWrite = true;
        Debug.LogWarning($"Preference '{LogText.Quote(key)}' holds {what}; it reads as {readsAs}, and {LogText.Quote(FilePath)} is copied aside before it is next written.");
    }

    private void CopyAsideIfAsked()
    {
        if (!copyAsideBeforeWrite || !File.Exists(FilePath))
        {
            return;
        }

        var aside = OutsideFile.AsidePath(FilePath);
        File.Copy(FilePath, aside);
        copyAsideBeforeWrite = false;
        Debug.Log($"The preference store as it was, with its value of the wrong kind, is kept in {LogText.Quote(aside)}.");
    }

    private static string? ValidateKey(string key) =>
        key.Length > MaxKeyLength ? $"a key is longer than {MaxKeyLength} characters" : null;

    private void Store(string key, StoredPreference value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var problem = ValidateKey(key);
        if (problem is not null)
        {
            Debug.LogError($"Preference '{LogText.Quote(key)}' not stored: {problem}.");
            return;
        }

        var existed = values.TryGetValue(key, out var previous);
        if (existed && previous == value)
        {
            return;
        }

        values[key] = value;
        Changed(key, existed ? previous : null);
    }

    // Every change re-encodes the whole store, so a change that would make the file too large
    // is undone at once rather than discovered when reading it back.
    private void Changed(string key, StoredPreference? previous)
    {
        if (!encoder.Encode(values, MaxFileBytes))
        {
            if (previous is StoredPreference old)
            {
                values[key] = old;
            }
            else
            {
                values.Remove(key);
            }

            // The encoder holds the state again that was stored before.
            encoder.Encode(values, MaxFileBytes);

            Debug.LogError($"Preference '{LogText.Quote(key)}' not stored: the store would exceed {MaxFileBytes} bytes.");
            return;
        }

        unsaved = true;
        WriteUnlessDeferred();
    }

    internal void ReleaseWrites()
    {
        heldWrites--;
        WriteUnlessDeferred();
    }

    private void WriteUnlessDeferred()
    {
        if (heldWrites == 0 && DefersWrites?.Invoke() != true)
        {
            Flush();
        }
    }

    private void Load()
    {
        var read = OutsideFile.Read(FilePath, MaxFileBytes);
        if (read.IsMissing)
        {
            return;
        }

        var problem = read.Refusal ?? ReadEntries(read.Bytes!);
        if (problem is not null)
        {
            values.Clear();
            SetAside(problem);
        }
    }

    /// <returns>Null when the file was read, else what is wrong with it.</returns>
    private string? ReadEntries(ReadOnlyMemory<byte> bytes)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(byteOrderMark))
        {
            bytes = bytes[byteOrderMark.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it does not hold a table of preferences";
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var problem = ValidateKey(property.Name) ?? Add(property);
                if (problem is not null)
                {
                    return problem;
                }
            }

            return encoder.Encode(values, MaxFileBytes) ? null : $"it would exceed {MaxFileBytes} bytes once saved again";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return $"it is not valid JSON: {LogText.Quote(e.Message)}";
        }
    }

    private string? Add(JsonProperty property)
    {
        StoredPreference value;
        switch (property.Value.ValueKind)
        {
            case JsonValueKind.Number when property.Value.TryGetInt32(out var integer):
                value = new StoredPreference(integer, null);
                break;
            case JsonValueKind.String:
                var text = property.Value.GetString()!;
                if (text.Length > MaxTextLength)
                {
                    return $"the text of '{LogText.Quote(property.Name)}' is longer than {MaxTextLength} characters";
                }

                value = new StoredPreference(0, text);
                break;
            default:
                return $"'{LogText.Quote(property.Name)}' holds neither a 32-bit integer nor a text";
        }

        return values.TryAdd(property.Name, value) ? null : $"'{LogText.Quote(property.Name)}' appears twice";
    }

    private void SetAside(string problem)
    {
        var aside = OutsideFile.MoveAside(FilePath);
        var outcome = aside is null ? "it could not be moved aside" : $"it was moved to {LogText.Quote(aside)}";
        Debug.LogWarning($"The preference store {LogText.Quote(FilePath)} is damaged ({problem}); {outcome} and the game starts with no preferences.");
    }
}

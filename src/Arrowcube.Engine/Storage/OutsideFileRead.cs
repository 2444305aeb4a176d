namespace Arrowcube.Engine;

/// <summary>What <see cref="OutsideFile.Read"/> found: the bytes, nothing there, or why the file is not used.</summary>
public sealed class OutsideFileRead
{
    private OutsideFileRead(byte[]? bytes, string? refusal)
    {
        Bytes = bytes;
        Refusal = refusal;
    }

    public static OutsideFileRead Missing { get; } = new(null, null);

    /// <summary>The file's bytes, or null when it is missing or refused.</summary>
    public byte[]? Bytes { get; }

    /// <summary>Why the file is not used, in a few words fit for a log line; null when it was read or is missing.</summary>
    public string? Refusal { get; }

    public bool IsMissing => Bytes is null && Refusal is null;

    internal static OutsideFileRead Read(byte[] bytes) => new(bytes, null);

    internal static OutsideFileRead Refused(string refusal) => new(null, refusal);
}

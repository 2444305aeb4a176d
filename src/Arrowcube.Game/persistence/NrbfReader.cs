using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using Arrowcube.Engine;

/// <summary>
/// Decodes an MS-NRBF payload with the safe decoder and hands its root record to a mapping.
/// The decoder never loads a type; the mapping decides which classes and members are
/// accepted. Every way a payload can be bad ends in one <see cref="InvalidDataException"/>.
/// </summary>
internal static class NrbfReader
{
    // Our type names are plain class names and one-dimensional arrays of them; a name
    // that takes more parsing than that is not ours.
    private static readonly PayloadOptions Options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
    };

    public static T Read<T>(byte[] payload, Func<SerializationRecord, T> map)
    {
        if (payload.Length > SaveFileLimits.MaxFileBytes)
        {
            throw new InvalidDataException($"the file is larger than {SaveFileLimits.MaxFileBytes} bytes");
        }

        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            return map(NrbfDecoder.Decode(stream, Options));
        }
        catch (Exception exception) when (IsDecoderFailure(exception))
        {
            throw new InvalidDataException(
                "not a readable object graph: " + LogText.Quote(exception.Message), exception);
        }
    }

    // What the decoder throws for bad content (invalid UTF-8 in a name is an
    // ArgumentException, a negative string length an IOException from the reader of the
    // payload, which lies in memory), and what its records throw when the mapping follows
    // a reference to a record that is not in the file.
    private static bool IsDecoderFailure(Exception exception) =>
        exception is SerializationException
            or NotSupportedException
            or ArgumentException
            or IOException;
}

using System.Formats.Nrbf;
using Arrowcube.Engine;

/// <summary>
/// Short, single-line descriptions of what a file held, for failure messages. Names come
/// from the file, so they go through <see cref="LogText"/> before they reach a log line.
/// </summary>
internal static class NrbfRecordText
{
    public static string Describe(SerializationRecord? record) =>
        record is null ? "nothing" : LogText.Quote(record.TypeName.FullName);
}

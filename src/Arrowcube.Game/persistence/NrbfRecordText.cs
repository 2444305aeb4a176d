using System.Formats.Nrbf;
using System.Text;

/// <summary>
/// Short, single-line descriptions of what a file held, for failure messages. Names come
/// from the file, so they are cut short and stripped of control characters before they
/// reach a log line.
/// </summary>
internal static class NrbfRecordText
{
    private const int MaxLength = 80;

    public static string Describe(SerializationRecord? record) =>
        record is null ? "nothing" : OneLine(record.TypeName.FullName);

    public static string OneLine(string text)
    {
        var line = new StringBuilder(Math.Min(text.Length, MaxLength + 1));
        foreach (var character in text)
        {
            if (line.Length == MaxLength)
            {
                return line.Append('…').ToString();
            }

            line.Append(char.IsControl(character) ? ' ' : character);
        }

        return line.ToString();
    }
}

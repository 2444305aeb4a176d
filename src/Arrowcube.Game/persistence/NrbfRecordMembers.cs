using System.Formats.Nrbf;

/// <summary>
/// Strict reads of one member of a decoded class record: the member must be present and
/// hold exactly the expected type, and arrays must not declare more elements than allowed.
/// Arrays are copied, so two records that share one array in the file never share it in
/// the game.
/// </summary>
internal static class NrbfRecordMembers
{
    public static bool ReadBoolean(this ClassRecord record, string member) =>
        Value(record, member) is bool value ? value : throw Mismatch(record, member, "a boolean");

    public static int ReadInt32(this ClassRecord record, string member) =>
        Value(record, member) is int value ? value : throw Mismatch(record, member, "a 32-bit integer");

    public static float ReadSingle(this ClassRecord record, string member) =>
        Value(record, member) is float value ? value : throw Mismatch(record, member, "a 32-bit float");

    public static bool[] ReadBooleanArray(this ClassRecord record, string member, int maxLength) =>
        ReadPrimitiveArray<bool>(record, member, maxLength, "an array of booleans");

    public static int[] ReadInt32Array(this ClassRecord record, string member, int maxLength) =>
        ReadPrimitiveArray<int>(record, member, maxLength, "an array of 32-bit integers");

    /// <summary>The record a reference member points to, or null when the member holds null.</summary>
    public static SerializationRecord? ReadRecord(this ClassRecord record, string member) =>
        Value(record, member) switch
        {
            null => null,
            SerializationRecord referenced => referenced,
            _ => throw Mismatch(record, member, "a reference"),
        };

    private static T[] ReadPrimitiveArray<T>(ClassRecord record, string member, int maxLength, string expected)
        where T : struct
    {
        if (Value(record, member) is not SZArrayRecord<T> array)
        {
            throw Mismatch(record, member, expected);
        }

        if (array.Length > maxLength)
        {
            throw new InvalidDataException(
                $"{Name(record)}.{member} declares {array.Length} elements, more than {maxLength}");
        }

        return [.. array.GetArray()];
    }

    private static object? Value(ClassRecord record, string member) =>
        record.HasMember(member)
            ? record.GetRawValue(member)
            : throw new InvalidDataException($"{Name(record)} has no member {member}");

    private static InvalidDataException Mismatch(ClassRecord record, string member, string expected) =>
        new($"{Name(record)}.{member} does not hold {expected}");

    private static string Name(ClassRecord record) => NrbfRecordText.Describe(record);
}

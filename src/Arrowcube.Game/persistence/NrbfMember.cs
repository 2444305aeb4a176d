/// <summary>One member of a saved class: its name in the file, its type, and how to get its value.</summary>
internal sealed record NrbfMember(string Name, NrbfMemberType Type, Func<object, object?> Value)
{
    public static NrbfMember Of<T>(string name, NrbfMemberType type, Func<T, object?> value) =>
        new(name, type, instance => value((T)instance));
}

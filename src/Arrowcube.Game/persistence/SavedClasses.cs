/// <summary>
/// Which classes the binary method saves, and the names the file gives them: the game's
/// records by their explicit layouts, and any other class marked serialisable by its fields.
/// </summary>
internal static class SavedClasses
{
    /// <summary>The layout of <paramref name="type"/>; throws <see cref="NotSupportedException"/> for a class that cannot be saved.</summary>
    public static INrbfClassMapping For(Type type) =>
        GameRecordMappings.ForType(type) ?? SerializableClassMapping.For(type);

    /// <summary>A game record, or a concrete, non-generic class marked serialisable.</summary>
    public static bool IsSaved(Type type) =>
        GameRecordMappings.ForType(type) is not null || IsSerializableClass(type);

    /// <summary>
    /// A class of the game or another library of ours marked serialisable. The runtime's own
    /// classes are left out: the format writes them its own way, field by field is not it.
    /// </summary>
    public static bool IsSerializableClass(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsArray: false, IsGenericType: false, FullName: not null }
        && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !IsSystemType(type)
        && !typeof(Delegate).IsAssignableFrom(type);

    public static string ClassNameOf(Type type) => GameRecordMappings.ForType(type)?.ClassName ?? type.FullName!;

    /// <summary>The library a class record names: the simple name of the class's assembly.</summary>
    public static string LibraryOf(Type type) => type.Assembly.GetName().Name!;

    /// <summary>The runtime's own types are written as system classes, which name no library.</summary>
    public static bool IsSystemType(Type type) => type.Assembly == typeof(object).Assembly;
}

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>
/// Which classes the binary method saves, and the names the file gives them: the game's
/// records by their explicit layouts, and any other class marked serialisable by its fields.
/// </summary>
internal static class SavedClasses
{
    private static readonly ConcurrentDictionary<(Type Declared, Assembly Caller), SavedClassName[]> Derived = new();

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

    /// <summary>An abstract class of ours marked serialisable: a field may declare it and hold a class derived from it.</summary>
    public static bool IsSerializableBase(Type type) =>
        type is { IsClass: true, IsAbstract: true, IsGenericType: false, FullName: not null }
        && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !IsSystemType(type);

    /// <summary>
    /// A struct of ours marked serialisable, or a Guid, whose fields are its parts; the
    /// runtime's other structs are written their own way, not field by field.
    /// </summary>
    public static bool IsSerializableStruct(Type type) =>
        type is { IsValueType: true, IsEnum: false, IsPrimitive: false, IsGenericType: false, FullName: not null }
        && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && (type == typeof(Guid) || !IsSystemType(type));

    /// <summary>
    /// The saved class named <paramref name="className"/> of <paramref name="libraryName"/> that a
    /// field declaring <paramref name="declared"/> may hold: that class itself or one derived from
    /// it in its own library or in <paramref name="callerLibrary"/>, the library of the class the
    /// caller asked for. The name only picks among these; no other type is ever looked up.
    /// </summary>
    public static Type? SavedClassFor(Type declared, Assembly callerLibrary, string className, string? libraryName)
    {
        foreach (var candidate in SavedClassesUnder(declared, callerLibrary))
        {
            if (candidate.ClassName == className && candidate.LibraryName == libraryName)
            {
                return candidate.Type;
            }
        }

        return null;
    }

    private static SavedClassName[] SavedClassesUnder(Type declared, Assembly callerLibrary) =>
        Derived.GetOrAdd((declared, callerLibrary), static key =>
        {
            var (declared, callerLibrary) = key;
            var libraries = declared.Assembly == callerLibrary ? [declared.Assembly] : new[] { declared.Assembly, callerLibrary };
            var found = libraries.SelectMany(TypesOf).Where(type => type.IsSubclassOf(declared) && IsSaved(type));
            return [.. (IsSaved(declared) ? found.Prepend(declared) : found).Select(type => new SavedClassName(type, ClassNameOf(type), LibraryOf(type)))];
        });

    private static Type[] TypesOf(Assembly library)
    {
        try
        {
            return library.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    public static string ClassNameOf(Type type) => GameRecordMappings.ForType(type)?.ClassName ?? type.FullName!;

    /// <summary>The library a class record names: the simple name of the class's assembly.</summary>
    public static string LibraryOf(Type type) => type.Assembly.GetName().Name!;

    /// <summary>The runtime's own types are written as system classes, which name no library.</summary>
    public static bool IsSystemType(Type type) => type.Assembly == typeof(object).Assembly;
}

/// <summary>A saved class and the names its records give it.</summary>
internal sealed record SavedClassName(Type Type, string ClassName, string LibraryName);

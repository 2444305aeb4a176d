using System.Collections.Concurrent;
using System.Reflection;

/// <summary>
/// The public instance properties through which the value mapping sees one of the game's own
/// types, in a fixed order: the type's own properties as declared, then those of its base,
/// and so on up. A property redeclared lower down hides the one above it. Only properties
/// without parameters count; a property is read when it has a public getter and written when
/// it has a public setter.
/// </summary>
internal static class OwnTypeProperties
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<MappedProperty>> ReadableByType = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<MappedProperty>> WritableByType = new();

    public static IReadOnlyList<MappedProperty> Readable(Type type) =>
        ReadableByType.GetOrAdd(type, static t => Collect(t, static p => p.GetMethod?.IsPublic == true));

    public static IReadOnlyList<MappedProperty> Writable(Type type) =>
        WritableByType.GetOrAdd(type, static t => Collect(t, static p => p.SetMethod?.IsPublic == true));

    private static MappedProperty[] Collect(Type type, Func<PropertyInfo, bool> usable)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<MappedProperty>();
        for (var level = type; level is not null; level = level.BaseType)
        {
            var declared = level.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var property in declared)
            {
                if (property.GetIndexParameters().Length == 0 && names.Add(property.Name) && usable(property))
                {
                    found.Add(new MappedProperty(property));
                }
            }
        }

        return [.. found];
    }
}

/// <summary>One property of an own type as the value mapping uses it.</summary>
internal sealed class MappedProperty(PropertyInfo property)
{
    public string Name => property.Name;

    public Type Type => property.PropertyType;

    public object? Read(object instance) => property.GetValue(instance, BindingFlags.DoNotWrapExceptions, null, null, null);

    public void Write(object instance, object? value) =>
        property.SetValue(instance, value, BindingFlags.DoNotWrapExceptions, null, null, null);
}

/// <summary>How one member of a saved class is typed in the file.</summary>
internal abstract record NrbfMemberType
{
    public static readonly NrbfMemberType Boolean = new Primitive(NrbfPrimitiveType.Boolean);
    public static readonly NrbfMemberType Int32 = new Primitive(NrbfPrimitiveType.Int32);
    public static readonly NrbfMemberType Single = new Primitive(NrbfPrimitiveType.Single);
    public static readonly NrbfMemberType BooleanArray = new PrimitiveArray(NrbfPrimitiveType.Boolean);
    public static readonly NrbfMemberType Int32Array = new PrimitiveArray(NrbfPrimitiveType.Int32);

    private NrbfMemberType()
    {
    }

    /// <summary>A value written in place: a number, a boolean or a character.</summary>
    public sealed record Primitive(NrbfPrimitiveType Type) : NrbfMemberType;

    /// <summary>A reference to an array of primitives.</summary>
    public sealed record PrimitiveArray(NrbfPrimitiveType ElementType) : NrbfMemberType;

    /// <summary>A reference to an array of records of one saved class.</summary>
    public sealed record ClassArray(string ElementClassName, string LibraryName = NrbfWriter.LibraryName) : NrbfMemberType;

    /// <summary>A text, written where it is first met and referred to after that.</summary>
    public sealed record Text : NrbfMemberType;

    /// <summary>A reference to an array of texts.</summary>
    public sealed record TextArray : NrbfMemberType;

    /// <summary>An enumeration value, written in place as a record of the enumeration's type holding its number.</summary>
    public sealed record Enumeration(Type EnumType) : NrbfMemberType;

    /// <summary>A reference to an array of values of one enumeration.</summary>
    public sealed record EnumerationArray(Type EnumType) : NrbfMemberType;

    /// <summary>A reference to a record of one saved class, or of a class derived from it.</summary>
    public sealed record ClassReference(string ClassName, string LibraryName) : NrbfMemberType;

    /// <summary>A value type's record, written in place: its fields, as a class's.</summary>
    public sealed record Struct(Type StructType) : NrbfMemberType;

    /// <summary>
    /// A value or nothing: typed as any object, it holds a null, a primitive value record, or
    /// the value's own record in place.
    /// </summary>
    public sealed record Nullable(NrbfMemberType Value) : NrbfMemberType;

    /// <summary>A reference to a list: a record of the runtime's list class holding an array and a count.</summary>
    public sealed record List(Type ListType, NrbfMemberType Items) : NrbfMemberType;

    /// <summary>A reference to an array of arrays, or to an array of more than one dimension, of element kind <paramref name="Element"/>.</summary>
    public sealed record NestedArray(Type ArrayType, NrbfMemberType Element) : NrbfMemberType;
}

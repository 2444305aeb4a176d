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

    /// <summary>A value written in place: a boolean, a 32-bit integer or a 32-bit float.</summary>
    public sealed record Primitive(NrbfPrimitiveType Type) : NrbfMemberType;

    /// <summary>A reference to an array of primitives.</summary>
    public sealed record PrimitiveArray(NrbfPrimitiveType ElementType) : NrbfMemberType;

    /// <summary>A reference to an array of records of one of the game's saved classes.</summary>
    public sealed record ClassArray(string ElementClassName) : NrbfMemberType;
}

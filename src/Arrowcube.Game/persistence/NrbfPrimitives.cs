/// <summary>Which of the format's primitive types holds a value of a given .NET type.</summary>
internal static class NrbfPrimitives
{
    /// <summary>The primitive code of <paramref name="type"/>, or null when it is not one the format writes in place.</summary>
    public static NrbfPrimitiveType? CodeOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => null,
        _ when type == typeof(TimeSpan) => NrbfPrimitiveType.TimeSpan,
        TypeCode.DateTime => NrbfPrimitiveType.DateTime,
        TypeCode.Boolean => NrbfPrimitiveType.Boolean,
        TypeCode.Byte => NrbfPrimitiveType.Byte,
        TypeCode.Char => NrbfPrimitiveType.Char,
        TypeCode.Decimal => NrbfPrimitiveType.Decimal,
        TypeCode.Double => NrbfPrimitiveType.Double,
        TypeCode.Int16 => NrbfPrimitiveType.Int16,
        TypeCode.Int32 => NrbfPrimitiveType.Int32,
        TypeCode.Int64 => NrbfPrimitiveType.Int64,
        TypeCode.SByte => NrbfPrimitiveType.SByte,
        TypeCode.Single => NrbfPrimitiveType.Single,
        TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
        TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
        TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
        _ => null,
    };
}

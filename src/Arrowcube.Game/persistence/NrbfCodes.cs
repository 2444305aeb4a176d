/// <summary>The MS-NRBF binary type codes that the game's saved members and array elements use.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    Class = 4,
    PrimitiveArray = 7,
}

/// <summary>The MS-NRBF primitive type codes that the game's saved members use.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}

/// <summary>Turns a chosen storage method into the object that does the work.</summary>
public static class SaveLoadManagerMethodsExtensions
{
    /// <summary>
    /// Builds a new object on each call. A value without an arm here, such as 4 cast to the enum,
    /// throws at run time, so a member added to the enum needs its own arm.
    /// </summary>
    public static ISaveLoadManagerMethod CreateMethod(this SaveLoadManagerMethods method) => method switch
    {
        SaveLoadManagerMethods.Json => new SaveLoadManagerMethodJson(),
        SaveLoadManagerMethods.JsonEncrypted => new SaveLoadManagerMethodJsonEncrypted(),
        SaveLoadManagerMethods.Binary => new SaveLoadManagerMethodBinary(),
        SaveLoadManagerMethods.BinaryEncrypted => new SaveLoadManagerMethodBinaryEncrypted(),
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, "not a storage method"),
    };
}

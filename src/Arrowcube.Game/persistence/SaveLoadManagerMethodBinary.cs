/// <summary>
/// Saves the object graph in the MS-NRBF layout: the game's records by their explicit
/// layouts, any other class marked serialisable by its fields. A file is only ever read into
/// the class the caller asks for and the classes its fields declare.
/// </summary>
public sealed class SaveLoadManagerMethodBinary : ISaveLoadManagerMethod
{
    /// <summary>Throws <see cref="NotSupportedException"/> for an object of a class the format cannot carry.</summary>
    public void Save(object objectToSave, Stream saveFile) => saveFile.Write(Serialize(objectToSave));

    /// <summary>Throws <see cref="InvalidDataException"/> when the file does not hold an <paramref name="objectType"/>.</summary>
    public object? Load(Type objectType, Stream saveFile) => Deserialize(SaveFileLimits.ReadAll(saveFile), objectType);

    /// <summary>
    /// The bytes of <paramref name="objectToSave"/>, read back before they are handed out: a
    /// save that its own load would refuse (an array or a file over its limit, records nested
    /// too deep, an enumeration value it does not define, a root that is not a saved class or
    /// an array of one) throws <see cref="NotSupportedException"/>, so no file is written.
    /// </summary>
    internal static byte[] Serialize(object objectToSave)
    {
        ArgumentNullException.ThrowIfNull(objectToSave);
        var type = objectToSave.GetType();
        NrbfObjectGraphReader.RootMapping(type);
        var content = NrbfWriter.Write(objectToSave);
        try
        {
            Deserialize(content, type);
        }
        catch (InvalidDataException refusal)
        {
            throw new NotSupportedException($"a {type.Name} that could not be loaded again is not saved: {refusal.Message}", refusal);
        }

        return content;
    }

    /// <summary>
    /// The <paramref name="objectType"/> in <paramref name="content"/>; throws
    /// <see cref="NotSupportedException"/> for a type that cannot be saved, whatever the content.
    /// </summary>
    internal static object Deserialize(byte[] content, Type objectType)
    {
        NrbfObjectGraphReader.RootMapping(objectType);
        return NrbfReader.Read(content, root => NrbfObjectGraphReader.ReadRoot(root, objectType));
    }
}

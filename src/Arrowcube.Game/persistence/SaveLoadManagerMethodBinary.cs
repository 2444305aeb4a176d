/// <summary>
/// Saves the object graph in the MS-NRBF layout. Only the game's saved classes can be
/// written, and a file is only ever read into those classes: the class named in the file
/// picks one of them, so the requested type is not needed.
/// </summary>
public sealed class SaveLoadManagerMethodBinary : ISaveLoadManagerMethod
{
    /// <summary>Throws <see cref="NotSupportedException"/> for an object that is not one of the game's saved classes.</summary>
    public void Save(object objectToSave, Stream saveFile) => saveFile.Write(Serialize(objectToSave));

    /// <summary>Throws <see cref="InvalidDataException"/> when the file is not a saved game record.</summary>
    public object? Load(Type objectType, Stream saveFile) => Deserialize(SaveFileLimits.ReadAll(saveFile));

    internal static byte[] Serialize(object objectToSave) => NrbfWriter.Write(objectToSave);

    internal static object Deserialize(byte[] content) => NrbfReader.Read(content, GameRecordMappings.ReadRoot);
}

/// <summary>
/// How the save/load facade turns an object into the bytes of a save file and back.
/// The facade owns the stream: on saving it is an in-memory buffer that the facade then
/// writes to disk whole; on loading it is the open file.
/// </summary>
public interface ISaveLoadManagerMethod
{
    /// <summary>Writes <paramref name="objectToSave"/> into <paramref name="saveFile"/>.</summary>
    void Save(object objectToSave, Stream saveFile);

    /// <summary>Reads one object back from <paramref name="saveFile"/>, or nothing.</summary>
    object? Load(Type objectType, Stream saveFile);
}

/// <summary>The binary storage method with the file encrypted.</summary>
public sealed class SaveLoadManagerMethodBinaryEncrypted : SaveLoadManagerEncrypter, ISaveLoadManagerMethod
{
    public void Save(object objectToSave, Stream saveFile) =>
        EncryptToFile(SaveLoadManagerMethodBinary.Serialize(objectToSave), saveFile);

    /// <summary>Nothing, with one error line, when the file cannot be decrypted with this pass phrase and salt.</summary>
    public object? Load(Type objectType, Stream saveFile) =>
        DecryptFromFile(saveFile) is { } plainBytes ? SaveLoadManagerMethodBinary.Deserialize(plainBytes, objectType) : null;
}

/// <summary>The JSON storage method with the file encrypted.</summary>
public sealed class SaveLoadManagerMethodJsonEncrypted : SaveLoadManagerEncrypter, ISaveLoadManagerMethod
{
    public void Save(object objectToSave, Stream saveFile) =>
        EncryptToFile(SaveJson.Encode(objectToSave), saveFile);

    /// <summary>Nothing, with one error line, when the file cannot be decrypted with this pass phrase and salt.</summary>
    public object? Load(Type objectType, Stream saveFile) =>
        DecryptFromFile(saveFile) is { } plainBytes ? SaveJson.FromText(SaveJson.DecodeText(plainBytes), objectType) : null;
}

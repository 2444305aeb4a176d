using System.Security.Cryptography;
using Arrowcube.Engine;

/// <summary>The binary storage method with the file encrypted.</summary>
public sealed class SaveLoadManagerMethodBinaryEncrypted : SaveLoadManagerEncrypter, ISaveLoadManagerMethod
{
    public void Save(object objectToSave, Stream saveFile)
    {
        using var plain = new MemoryStream(SaveLoadManagerMethodBinary.Serialize(objectToSave));
        Encrypt(plain, saveFile, Key);
    }

    /// <summary>Nothing, with one error line, when the file cannot be decrypted with this pass phrase and salt.</summary>
    public object? Load(Type objectType, Stream saveFile)
    {
        using var plain = new MemoryStream();
        try
        {
            Decrypt(saveFile, plain, Key);
        }
        catch (CryptographicException exception)
        {
            Debug.LogError("[QZSaveLoadManager] Encryption key error: " + exception.Message);
            return null;
        }

        return SaveLoadManagerMethodBinary.Deserialize(plain.ToArray());
    }
}

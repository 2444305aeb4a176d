using System.Security.Cryptography;
using Arrowcube.Engine;

/// <summary>The JSON storage method with the file encrypted.</summary>
public sealed class SaveLoadManagerMethodJsonEncrypted : SaveLoadManagerEncrypter, ISaveLoadManagerMethod
{
    public void Save(object objectToSave, Stream saveFile)
    {
        using var plain = new MemoryStream(SaveJson.Encode(objectToSave));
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

        return SaveJson.FromText(SaveJson.DecodeText(plain.ToArray()), objectType);
    }
}

using System.Security.Cryptography;
using System.Text;
using Arrowcube.Engine;

/// <summary>
/// The cipher shared by the encrypted storage methods: AES-256 in CBC mode with PKCS#7
/// padding, its key and IV derived from the pass phrase and the salt. Neither the IV nor
/// the salt is stored in the file, so the same object saved twice gives the same bytes.
/// </summary>
public abstract class SaveLoadManagerEncrypter
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    protected SaveLoadManagerEncrypter()
    {
        Key = SaveEncryptionSettings.PassPhrase();
        _saltText = SaveEncryptionSettings.Salt();
    }

    /// <summary>The pass phrase.</summary>
    public string Key { get; set; }

    /// <summary>The salt, at least eight characters.</summary>
    protected string _saltText;

    /// <summary>Encrypts the rest of <paramref name="inputStream"/> into <paramref name="outputStream"/>.</summary>
    protected virtual void Encrypt(Stream inputStream, Stream outputStream, string sKey)
    {
        using var plain = new MemoryStream();
        inputStream.CopyTo(plain);
        using var aes = CreateCipher(sKey, out var iv);
        outputStream.Write(aes.EncryptCbc(plain.ToArray(), iv, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Decrypts <paramref name="inputStream"/> into <paramref name="outputStream"/>; throws
    /// <see cref="CryptographicException"/> when the padding check fails (a wrong pass phrase
    /// or salt, or a damaged or truncated file).
    /// </summary>
    protected virtual void Decrypt(Stream inputStream, Stream outputStream, string sKey)
    {
        var cipherText = SaveFileLimits.ReadAll(inputStream);
        using var aes = CreateCipher(sKey, out var iv);
        outputStream.Write(aes.DecryptCbc(cipherText, iv, PaddingMode.PKCS7));
    }

    /// <summary>Encrypts a storage method's plain bytes into the file with the pass phrase in <see cref="Key"/>.</summary>
    protected void EncryptToFile(byte[] plainBytes, Stream saveFile)
    {
        using var plain = new MemoryStream(plainBytes);
        Encrypt(plain, saveFile, Key);
    }

    /// <summary>The file's plain bytes; nothing, with one error line, when the file cannot be decrypted with this pass phrase and salt.</summary>
    protected byte[]? DecryptFromFile(Stream saveFile)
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

        return plain.ToArray();
    }

    // The derivation is fixed by the files already written: SHA-1 and 1000 iterations,
    // key then IV from one output stream.
    private Aes CreateCipher(string sKey, out byte[] iv)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(sKey),
            Encoding.ASCII.GetBytes(_saltText),
            Iterations,
            HashAlgorithmName.SHA1,
            KeyBytes + IvBytes);
        iv = derived[KeyBytes..];
        var aes = Aes.Create();
        aes.Key = derived[..KeyBytes];
        return aes;
    }
}

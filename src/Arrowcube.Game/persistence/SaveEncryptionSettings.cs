using Arrowcube.Engine;

/// <summary>
/// The pass phrase and salt of the encrypted save files. Each comes from an environment
/// variable when it is set and otherwise keeps the game's built-in value; a file can only
/// be read back with the pair it was written with. Neither value is ever logged.
/// </summary>
internal static class SaveEncryptionSettings
{
    public const string PassPhraseVariable = "ARROWCUBE_SAVE_PASSPHRASE";
    public const string SaltVariable = "ARROWCUBE_SAVE_SALT";
    public const string DefaultPassPhrase = "plumRiverStone";
    public const string DefaultSalt = "MintLeafOverWall";

    // The key derivation needs a salt of at least eight bytes.
    private const int MinSaltLength = 8;

    public static string PassPhrase()
    {
        var configured = Environment.GetEnvironmentVariable(PassPhraseVariable);
        return string.IsNullOrEmpty(configured) ? DefaultPassPhrase : configured;
    }

    public static string Salt()
    {
        var configured = Environment.GetEnvironmentVariable(SaltVariable);
        if (string.IsNullOrEmpty(configured))
        {
            return DefaultSalt;
        }

        if (configured.Length < MinSaltLength)
        {
            Debug.LogWarning(
                $"[QZSaveLoadManager] {SaltVariable} is shorter than {MinSaltLength} characters; the built-in salt is used");
            return DefaultSalt;
        }

        return configured;
    }
}

/// <summary>
/// The game's thirty levels, built into the program from the level files the level tool
/// writes and checks (content/levels). They are the pack the game plays unless it is given
/// one of its own.
/// </summary>
public static class ShippedLevels
{
    public const int Count = LevelPack.MaxLevels;

    private const string ResourcePrefix = "levels/";

    private static readonly Lazy<LevelPack> BuiltIn = new(Read);

    /// <summary>The built-in levels, read once.</summary>
    public static LevelPack Pack => BuiltIn.Value;

    /// <summary>The file of the level with the number the player sees: level-01.json for the first.</summary>
    public static string FileName(int number) => LevelPack.FileName(number);

    /// <summary>The bytes of a built-in level file, as the level tool wrote it.</summary>
    public static byte[] FileBytes(int number)
    {
        var name = ResourcePrefix + FileName(number);
        using var resource = typeof(ShippedLevels).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the program carries no level '{name}'");
        using var bytes = new MemoryStream();
        resource.CopyTo(bytes);
        return bytes.ToArray();
    }

    // The built-in levels are checked, solvable and framed, by the tests and the level tool
    // before they are built in, so the start only reads them: one that does not read is a
    // broken build, not a player's problem.
    private static LevelPack Read()
    {
        var levels = new List<PackedLevel>(Count);
        for (var number = 1; number <= Count; number++)
        {
            var read = LevelFile.Read(FileBytes(number));
            if (read.Level is not { } level)
            {
                throw new InvalidOperationException($"the built-in level {FileName(number)} cannot be played: {read.Summary}");
            }

            levels.Add(new PackedLevel(Path.GetFileNameWithoutExtension(FileName(number)), level));
        }

        return LevelPack.Of(levels);
    }
}

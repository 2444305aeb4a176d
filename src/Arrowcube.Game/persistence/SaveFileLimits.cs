/// <summary>
/// How much a save file may hold, and reading within that. The game's own files are a few
/// kilobytes; anything far larger is damaged or not ours, and is refused before it is
/// read into memory.
/// </summary>
internal static class SaveFileLimits
{
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The most elements any saved array of the shop state may declare.</summary>
    public const int MaxArrayElements = 4096;

    /// <summary>The most block records the block file holds: as many as a level may have cubes.</summary>
    public const int MaxBlockRecords = LevelFileLimits.MaxBlocks;

    /// <summary>Reads the rest of <paramref name="stream"/>; throws <see cref="InvalidDataException"/> past the limit.</summary>
    public static byte[] ReadAll(Stream stream)
    {
        if (stream.CanSeek && stream.Length - stream.Position > MaxFileBytes)
        {
            throw TooLarge();
        }

        using var content = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > MaxFileBytes)
            {
                throw TooLarge();
            }

            content.Write(chunk, 0, read);
        }

        return content.ToArray();
    }

    /// <summary>Reads a save file whole, as every outside file is read; throws <see cref="InvalidDataException"/> past the limit, when it is not a regular file or when it is missing.</summary>
    public static byte[] ReadFile(string path)
    {
        var read = Arrowcube.Engine.OutsideFile.Read(path, MaxFileBytes);
        return read.Bytes ?? throw new InvalidDataException(read.Refusal ?? "the file is missing");
    }

    private static InvalidDataException TooLarge() =>
        new($"the file is larger than {MaxFileBytes} bytes");
}

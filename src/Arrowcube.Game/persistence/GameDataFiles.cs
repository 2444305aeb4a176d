using System.Formats.Nrbf;
using Arrowcube.Engine;

/// <summary>
/// The two game-data files in the persistent data folder, in the MS-NRBF layout: "/game.data"
/// holds the shop state (one <see cref="GameData"/>), "/block.data" the blocks left in an
/// unfinished level (one array of <see cref="BlockData"/>, in play order). Reading never
/// throws: a damaged, truncated, oversized or foreign file gives a failure that says why.
/// </summary>
public static class GameDataFiles
{
    public const string GameDataFileName = "/game.data";
    public const string BlockDataFileName = "/block.data";

    public static string GameDataPath => DataFolder.Path + GameDataFileName;

    public static string BlockDataPath => DataFolder.Path + BlockDataFileName;

    public static byte[] EncodeGameData(GameData gameData) => NrbfWriter.Write(gameData);

    /// <summary>The bytes of a snapshot of <paramref name="blockDatas"/>, saved as one array.</summary>
    public static byte[] EncodeBlockData(IEnumerable<BlockData> blockDatas) => NrbfWriter.Write(blockDatas.ToArray());

    public static DecodeResult<GameData> DecodeGameData(byte[] content) =>
        Decode(content, GameRecordMappings.GameDataMapping.Read);

    /// <summary>The block file's records: at once when the file is laid out as the game writes it, else through the general decoder.</summary>
    public static DecodeResult<BlockData[]> DecodeBlockData(byte[] content) =>
        BlockFileFastReader.TryRead(content) is { } records
            ? DecodeResult<BlockData[]>.Success(records)
            : Decode(content, root => GameRecordMappings.BlockDataMapping.ReadArray(root, SaveFileLimits.MaxBlockRecords));

    public static DecodeResult<GameData> ReadGameData(string path) => Read(path, DecodeGameData);

    public static DecodeResult<BlockData[]> ReadBlockData(string path) => Read(path, DecodeBlockData);

    private static DecodeResult<T> Decode<T>(byte[] content, Func<SerializationRecord, T> map)
        where T : class
    {
        try
        {
            return DecodeResult<T>.Success(NrbfReader.Read(content, map));
        }
        catch (InvalidDataException exception)
        {
            return DecodeResult<T>.Failed(exception.Message);
        }
    }

    private static DecodeResult<T> Read<T>(string path, Func<byte[], DecodeResult<T>> decode)
        where T : class
    {
        byte[] content;
        try
        {
            content = SaveFileLimits.ReadFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return DecodeResult<T>.Failed("the file could not be read: " + LogText.Quote(exception.Message));
        }

        return decode(content);
    }
}

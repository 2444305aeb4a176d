using System.Buffers.Binary;
using System.Security.Cryptography;

/// <summary>
/// A short name for a pack's levels, made from what they hold: each level's grid, spacing,
/// size figure and blocks (place and arrow), in level order. How the files are laid out
/// (spaces, key order) and where their folder lies do not count, so the same levels keep
/// one name, and a change to any level gives another.
/// </summary>
internal static class LevelPackDigest
{
    // 64 bits of SHA-256, in 16 hex digits: two packs a player keeps never share a name.
    private const int NameBytes = 8;

    public static string Of(IReadOnlyList<PackedLevel> levels)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, levels.Count);
        foreach (var packed in levels)
        {
            var level = packed.Level;
            Add(hash, level.GridSize.X);
            Add(hash, level.GridSize.Y);
            Add(hash, level.GridSize.Z);
            Add(hash, level.Spacing);
            Add(hash, level.MaxLength);
            Add(hash, level.Blocks.Count);
            foreach (var block in level.Blocks)
            {
                Add(hash, block.X);
                Add(hash, block.Y);
                Add(hash, block.Z);
                Add(hash, block.Dir);
            }
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, NameBytes));
    }

    private static void Add(IncrementalHash hash, int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        hash.AppendData(bytes);
    }

    // -0 and 0 are the same place.
    private static void Add(IncrementalHash hash, float value) => Add(hash, BitConverter.SingleToInt32Bits(value + 0f));
}

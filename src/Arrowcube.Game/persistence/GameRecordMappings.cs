/*
 * Defines how four saved classes are laid out for writing and rebuilt on reading. Each mapping
 * pairs a member list, whose getters supply the values to write, with a delegate that builds the
 * object from a decoded record. NrbfObjectGraphReader looks a type up through ForType before
 * trying its general mapping; the mapping then checks the record's class name and runs the
 * delegate. The delegates read members by name and type, and those for GameData and BlockData also
 * check the values, so a bad one ends in an InvalidDataException instead of an object.
 */
using System.Formats.Nrbf;

/// <summary>
/// The game's saved classes and their explicit binary layouts: the only classes a binary
/// save can hold and the only ones a binary file can be read into. The names written are
/// the classes' own names and member names, so any reader of the format that has classes
/// of those names reads the files into them.
/// </summary>
internal static class GameRecordMappings
{
    // Escape directions run from Nothing (0) to Forward (6).
    private const int LastDirection = 6;

    /// <summary>
    /// The cap here is only the general one, because this record does not know which category it
    /// belongs to; ReadGameData compares the length with that category's number of goods.
    /// </summary>
    public static readonly NrbfClassMapping<ShopUnlockState> ShopUnlockStateMapping = new(
        nameof(ShopUnlockState),
        [NrbfMember.Of<ShopUnlockState>(nameof(ShopUnlockState.unlockState), NrbfMemberType.BooleanArray, s => s.unlockState)],
        record => new ShopUnlockState(record.ReadBooleanArray(nameof(ShopUnlockState.unlockState), SaveFileLimits.MaxArrayElements)));

    public static readonly NrbfClassMapping<GameData> GameDataMapping = new(
        nameof(GameData),
        [
            NrbfMember.Of<GameData>(nameof(GameData.shopSelectedIndex), NrbfMemberType.Int32Array, g => g.shopSelectedIndex),
            NrbfMember.Of<GameData>(
                nameof(GameData.shopUnlockState),
                new NrbfMemberType.ClassArray(nameof(ShopUnlockState)),
                g => g.shopUnlockState),
        ],
        ReadGameData);

    public static readonly NrbfClassMapping<BlockData> BlockDataMapping = new(
        nameof(BlockData),
        [
            NrbfMember.Of<BlockData>(nameof(BlockData.x), NrbfMemberType.Single, b => b.x),
            NrbfMember.Of<BlockData>(nameof(BlockData.y), NrbfMemberType.Single, b => b.y),
            NrbfMember.Of<BlockData>(nameof(BlockData.z), NrbfMemberType.Single, b => b.z),
            NrbfMember.Of<BlockData>(nameof(BlockData.dir), NrbfMemberType.Int32, b => b.dir),
        ],
        ReadBlockData);

    public static readonly NrbfClassMapping<SoundSettings> SoundSettingsMapping = new(
        nameof(SoundSettings),
        [
            NrbfMember.Of<SoundSettings>(nameof(SoundSettings.Sound), NrbfMemberType.Boolean, s => s.Sound),
            NrbfMember.Of<SoundSettings>(nameof(SoundSettings.Vibration), NrbfMemberType.Boolean, s => s.Vibration),
        ],
        record => new SoundSettings
        {
            Sound = record.ReadBoolean(nameof(SoundSettings.Sound)),
            Vibration = record.ReadBoolean(nameof(SoundSettings.Vibration)),
        });

    /// <summary>
    /// Must stay below the four mappings: static fields are initialised in textual order, so placed
    /// above them this array would capture nulls and ForType would fail on the first.
    /// </summary>
    private static readonly INrbfClassMapping[] All =
        [GameDataMapping, ShopUnlockStateMapping, BlockDataMapping, SoundSettingsMapping];

    /// <summary>
    /// Matches the exact type, so an array or derived type gives null, which NrbfObjectGraphReader
    /// takes as a cue to go on to its other ways of reading.
    /// </summary>
    public static INrbfClassMapping? ForType(Type type) => Array.Find(All, mapping => mapping.Type == type);

    private static GameData ReadGameData(ClassRecord record)
    {
        var categories = GameData.GoodsPerCategory.Count;
        var selected = record.ReadInt32Array(nameof(GameData.shopSelectedIndex), categories);
        // ReadRecord passes a null member through, and ReadArray then rejects it, so unlockStates
        // is never null.
        var unlockStates = ShopUnlockStateMapping.ReadArray(record.ReadRecord(nameof(GameData.shopUnlockState)), categories);
        // Longer arrays have already failed against the cap in the reads above, so this catches
        // shorter ones: with 3 categories, 4 entries fail there and 2 fail here. The loop below
        // indexes both arrays by category and relies on it.
        if (selected.Length != categories || unlockStates.Length != categories)
        {
            throw new InvalidDataException(
                $"GameData has {selected.Length} selections and {unlockStates.Length} unlock lists, not {categories} of each");
        }

        for (var category = 0; category < categories; category++)
        {
            var goods = GameData.GoodsPerCategory[category];
            if (unlockStates[category].unlockState.Length != goods)
            {
                throw new InvalidDataException(
                    $"GameData category {category} has {unlockStates[category].unlockState.Length} goods, not {goods}");
            }

            // A selection is a zero-based index into the category's goods: of 9 goods, 8 is
            // accepted while 9 and -1 are refused.
            if (selected[category] < 0 || selected[category] >= goods)
            {
                throw new InvalidDataException($"GameData category {category} selects good {selected[category]} of {goods}");
            }
        }

        return new GameData { shopSelectedIndex = selected, shopUnlockState = unlockStates };
    }

    private static BlockData ReadBlockData(ClassRecord record)
    {
        var block = new BlockData(
            record.ReadSingle(nameof(BlockData.x)),
            record.ReadSingle(nameof(BlockData.y)),
            record.ReadSingle(nameof(BlockData.z)),
            record.ReadInt32(nameof(BlockData.dir)));
        // ReadSingle checks only the type, and NaN and the infinities are floats too, so they have
        // to be refused here.
        if (!float.IsFinite(block.x) || !float.IsFinite(block.y) || !float.IsFinite(block.z))
        {
            throw new InvalidDataException("BlockData has a position that is not a finite number");
        }

        // Both ends are valid: 0 and 6 pass, -1 and 7 throw.
        if (block.dir < 0 || block.dir > LastDirection)
        {
            throw new InvalidDataException($"BlockData.dir holds {block.dir}, not an escape direction");
        }

        return block;
    }
}

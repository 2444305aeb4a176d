// Classes saved with the binary method in the tests. Like the game's own, they live in the
// global namespace; the file names them by their full names all the same.

/// <summary>A shelf of goods, with a field of every kind the binary method saves.</summary>
[Serializable]
public sealed class SavedShelf
{
    public string? title = "shelf";
    public string? missingText;
    public bool lit;
    public byte rows;
    public sbyte tilt;
    public char mark;
    public short depth;
    public ushort width;
    public int count;
    public uint seen;
    public long since;
    public ulong serial;
    public float weight;
    public double price;
    public decimal cost;
    public SavedKind kind;
    public DayOfWeek openOn;
    public int[]? counts;
    public char[]? marks;
    public decimal[]? costs;
    public string?[]? labels;
    public SavedKind[]? kinds;
    public DayOfWeek[]? days;
    public SavedGood?[]? goods;
    public SavedGood? favourite;
    public SavedGood? spare;
    public SavedShelf? next;
    public BlockData? block;

    [NonSerialized]
    public int cache = 5;

    private int secret;

    public string? Label { get; set; }

    public int Secret
    {
        get => secret;
        set => secret = value;
    }
}

/// <summary>A good on a shelf; its identity comes from its base class.</summary>
[Serializable]
public sealed class SavedGood : SavedItem
{
    public string? name;
    public SavedKind kind;
}

[Serializable]
public abstract class SavedItem
{
    public int id;
}

/// <summary>A kind of good, stored in two bytes.</summary>
public enum SavedKind : short
{
    Plain,
    Shiny = 5,
}

/// <summary>A class not marked serialisable.</summary>
public sealed class UnmarkedShelf
{
    public int count;
}

/// <summary>A serialisable class with a field the binary method does not save.</summary>
[Serializable]
public sealed class ShelfWithLookup
{
    public Dictionary<string, int> counts = [];
}

namespace Arrowcube.Fuzz;

/// <summary>
/// A class marked serialisable with a field of every kind the binary method carries, for
/// fuzzing its field-by-field reader: the game's own records have their own targets.
/// </summary>
[Serializable]
public sealed class FuzzShelf
{
    public string? title;
    public bool lit;
    public char mark;
    public long since;
    public double price;
    public FuzzKind kind;
    public DayOfWeek openOn;
    public int[]? counts;
    public string?[]? labels;
    public FuzzKind[]? kinds;
    public FuzzGood?[]? goods;
    public FuzzGood? favourite;
    public FuzzShelf? next;
    public BlockData? block;
    public FuzzSpot spot;
    public DateTime when;
    public TimeSpan length;
    public Guid id;
    public int? count;
    public FuzzSpot? corner;
    public FuzzKind? maybeKind;
    public List<int>? numbers;
    public List<string?>? words;
    public List<FuzzGood?>? shelved;
    public int[,]? grid;
    public string?[,]? names;
    public FuzzGood?[,]? racks;
    public int[]?[]? rows;
    public FuzzItem? anyItem;
}

/// <summary>A value type on the fuzzed shelf.</summary>
[Serializable]
public struct FuzzSpot
{
    public int x;
    public string? label;
}

/// <summary>A good on the fuzzed shelf, with a field from its base class.</summary>
[Serializable]
public sealed class FuzzGood : FuzzItem
{
    public string? name;
    public FuzzKind kind;
}

[Serializable]
public abstract class FuzzItem
{
    public int id;
}

public enum FuzzKind : short
{
    Plain,
    Shiny = 5,
}

using System.Collections;

// The value mapping tells the game's own types by their having no namespace, so the
// classes it is tried on here live in the global namespace too.

/// <summary>A shop good as a tree carries it.</summary>
public sealed class ParsedGood
{
    public string Name { get; set; } = "unnamed";

    public int Price { get; set; } = 100;

    public ParsedLook Look { get; set; }

    public ParsedCategory Category { get; set; }

    public DayOfWeek Day { get; set; }

    public bool Owned { get; set; }

    public long Since { get; set; }

    public short Stock { get; set; }

    public byte Rank { get; set; }

    public float Weight { get; set; }

    public double Score { get; set; }

    public int[]? Counts { get; set; }

    public ParsedGood[]? Bundle { get; set; }

    public ArrayList? Notes { get; set; }

    public List<int> Generic { get; set; } = [];

    public System.Numerics.Vector3 Offset { get; set; }

    public int ReadOnly => Price * 2;

    public int WriteOnlyCount { get; private set; }

    public int WriteOnly
    {
        set => WriteOnlyCount++;
    }
}

/// <summary>A value record of the game.</summary>
public struct ParsedLook
{
    public int Colour { get; set; }
}

/// <summary>An enumeration of the game.</summary>
public enum ParsedCategory
{
    Block,
    Trail,
}

/// <summary>A good of a derived kind: its own properties come before those it inherits.</summary>
public sealed class ParsedBigGood : ParsedBase
{
    public int Size { get; set; }
}

public class ParsedBase
{
    public int Id { get; set; }
}

/// <summary>Nothing to map: made from no tree at all.</summary>
public sealed class ParsedEmpty;

/// <summary>A class that refers to itself, through which a careless mapping would never end.</summary>
public sealed class ParsedLoop
{
    public ParsedLoop? Next { get; set; }
}

namespace tuMakTools
{
    /// <summary>A class written like one of the game's own, but not read back.</summary>
    public sealed class ParsedTool
    {
        public int Level { get; set; } = 3;
    }
}

namespace Elsewhere
{
    /// <summary>A class in some other namespace: neither written nor read.</summary>
    public sealed class ParsedForeign
    {
        public int Level { get; set; } = 4;
    }
}

namespace Arrowcube.Benchmarks.Comparison;

// The classes the formatter check saves both ways: each a field kind the framework's formatter
// saves, and a hierarchy whose inherited fields it names by their declaring class.

/// <summary>A base class with a field of every access.</summary>
[Serializable]
public class CheckAnimal
{
    public string? name;
    internal int weight;
    protected int legs;
    private int age;

    public void Grow(int weight, int legs, int age)
    {
        this.weight = weight;
        this.legs = legs;
        this.age = age;
    }
}

/// <summary>A derived class with its own private field of a name its base also uses.</summary>
[Serializable]
public sealed class CheckDog : CheckAnimal
{
    public bool barks;
    private int age;

    public CheckDog Aged(int age)
    {
        this.age = age;
        return this;
    }
}

/// <summary>A good in a list.</summary>
[Serializable]
public sealed class CheckGood
{
    public int id;
    public string? label;
}

/// <summary>A value type of ours.</summary>
[Serializable]
public struct CheckPoint
{
    public int x;
    public string? label;
}

/// <summary>A kind, stored in two bytes.</summary>
public enum CheckKind : short
{
    Plain,
    Shiny = 5,
}

/// <summary>A struct field.</summary>
[Serializable]
public sealed class CheckStruct
{
    public CheckPoint point;
}

/// <summary>Dates and times of each kind.</summary>
[Serializable]
public sealed class CheckTimes
{
    public DateTime utc;
    public DateTime unspecified;
    public TimeSpan length;
    public TimeSpan negative;
}

/// <summary>An identifier.</summary>
[Serializable]
public sealed class CheckGuid
{
    public Guid id;
}

/// <summary>Nullable values with and without a value.</summary>
[Serializable]
public sealed class CheckNullables
{
    public int? count;
    public int? noCount;
    public CheckPoint? corner;
    public CheckPoint? noCorner;
    public CheckKind? kind;
    public DateTime? seen;
}

/// <summary>Lists of numbers, texts and records.</summary>
[Serializable]
public sealed class CheckLists
{
    public List<int>? numbers;
    public List<string?>? words;
    public List<CheckGood?>? goods;
    public List<int>? empty;
}

/// <summary>Two-dimensional arrays.</summary>
[Serializable]
public sealed class CheckGrids
{
    public int[,]? numbers;
    public string?[,]? names;
    public double[,]? empty;
    public CheckGood?[,]? goods;
}

/// <summary>Arrays of arrays.</summary>
[Serializable]
public sealed class CheckJagged
{
    public int[]?[]? rows;
    public string?[]?[]? words;
    public CheckGood?[]?[]? goods;
}

/// <summary>Derived objects where the field declares the base class.</summary>
[Serializable]
public sealed class CheckDerived
{
    public CheckAnimal? pet;
    public CheckAnimal? plain;
    public CheckAnimal?[]? pets;
}

// Classes with fields of the kinds the framework's formatter saves beyond numbers, texts and
// plain arrays, and a class hierarchy whose inherited fields it names by their declaring class.

/// <summary>One field of each kind: structs, times, identifiers, nullable values, lists, grids and a derived object.</summary>
[Serializable]
public sealed class SavedKinds
{
    public SavedPoint point;
    public DateTime when;
    public TimeSpan length;
    public Guid id;
    public int? count;
    public int? noCount;
    public SavedPoint? corner;
    public SavedKind? kind;
    public DateTime? lastSeen;
    public List<int>? numbers;
    public List<string?>? words;
    public List<SavedGood?>? goods;
    public int[,]? grid;
    public string?[,]? names;
    public SavedGood?[,]? shelves;
    public int[]?[]? rows;
    public SavedAnimal? pet;
    public SavedAnimal?[]? pets;
}

/// <summary>A small value type of our own.</summary>
[Serializable]
public struct SavedPoint
{
    public int x;
    public string? label;
}

/// <summary>A base class with a field of every access.</summary>
[Serializable]
public class SavedAnimal
{
    public string? name;
    internal int weight;
    protected int legs;
    private int age;

    public int CarriedWeight => weight;

    public int LegCount
    {
        get => legs;
        set => legs = value;
    }

    public int BaseAge
    {
        get => age;
        set => age = value;
    }
}

/// <summary>A class two levels down, with its own private field of a name its base also uses.</summary>
[Serializable]
public sealed class SavedDog : SavedAnimal
{
    public bool barks;
    private readonly int age;

    public SavedDog()
    {
    }

    public SavedDog(string name, int weight, int legs, int baseAge, int ownAge)
    {
        this.name = name;
        this.weight = weight;
        LegCount = legs;
        BaseAge = baseAge;
        age = ownAge;
    }

    public int OwnAge => age;
}

/// <summary>A serialisable class with a dog's name length that derives from no animal.</summary>
[Serializable]
public sealed class SavedBox
{
    public bool barks;
}

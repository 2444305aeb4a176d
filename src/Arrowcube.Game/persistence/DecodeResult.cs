using System.Diagnostics.CodeAnalysis;

/// <summary>What reading a game-data file gave: the value, or one line saying why there is none.</summary>
public sealed class DecodeResult<T>
    where T : class
{
    private DecodeResult(T? value, string? failure)
    {
        Value = value;
        Failure = failure;
    }

    public T? Value { get; }

    public string? Failure { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Failure))]
    public bool Succeeded => Failure is null;

    public static DecodeResult<T> Success(T value) => new(value, null);

    public static DecodeResult<T> Failed(string failure) => new(null, failure);
}

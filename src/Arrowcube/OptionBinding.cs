using System.CommandLine;
using Arrowcube.Harness;

namespace Arrowcube;

/// <summary>One command-line option and how its value, when given, lands in the game's options.</summary>
internal abstract class OptionBinding
{
    public abstract Option Option { get; }

    public static OptionBinding Of<T>(Option<T> option, Func<GameOptions, T, GameOptions> apply) => new Typed<T>(option, apply);

    /// <summary>The options with this one's value applied, or unchanged when it was not given.</summary>
    public abstract GameOptions Apply(ParseResult result, GameOptions options);

    private sealed class Typed<T>(Option<T> option, Func<GameOptions, T, GameOptions> apply) : OptionBinding
    {
        public override Option Option => option;

        public override GameOptions Apply(ParseResult result, GameOptions options) =>
            result.GetResult(option) is null ? options : apply(options, result.GetValue(option)!);
    }
}

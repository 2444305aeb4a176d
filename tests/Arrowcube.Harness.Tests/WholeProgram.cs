namespace Arrowcube.Harness.Tests;

/// <summary>
/// The trait of the tests that start the real program, open windows or play long runs (the
/// kills, the thirty-level runs, the tour): <c>dotnet test --filter "Category!=WholeProgram"</c>
/// leaves them out for a quick run; a plain <c>dotnet test</c> runs them with the rest.
/// </summary>
internal static class WholeProgram
{
    public const string Trait = "Category";

    public const string Name = "WholeProgram";
}

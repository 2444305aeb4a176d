using Arrowcube.Desktop;

namespace Arrowcube.Harness.Tests;

/// <summary>Option values a hostile command line may give: each is refused at start in one line, with exit code 2, and never with a trace.</summary>
public sealed class HostileOptionTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-hostile-");

    public HostileOptionTests()
    {
        File.WriteAllText(Path.Combine(folder.FullName, "a-file"), "not a folder");
        File.WriteAllText(Path.Combine(folder.FullName, "bad\u001b[31m\nname"), "not a folder either");
    }

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>Each case: the arguments ({folder} is the test's folder) and how the one line of refusal starts.</summary>
    public static TheoryData<string[], string> UnusableFolders => new()
    {
        { ["--headless", "--level-dir", ""], "arrowcube: --level-dir:" },
        { ["--headless", "--level-dir", "\0"], "arrowcube: --level-dir:" },
        { ["--tour", "--screenshots", ""], "arrowcube: --screenshots:" },
        { ["--tour", "--screenshots", "/dev/null"], "arrowcube: --screenshots:" },
        { ["--tour", "--screenshots", "{folder}/a-file"], "arrowcube: --screenshots:" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_option_that_cannot_be_a_folder_is_refused_in_one_line(string[] arguments, string start)
    {
        var (code, error) = Check(arguments);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.StartsWith(start, Assert.Single(Lines(error)), StringComparison.Ordinal);
    }

    /// <summary>Each case: arguments holding a line break, a terminal's escape code or a very long value.</summary>
    public static TheoryData<string[]> HostileValues => new()
    {
        { ["--size", "5\n[error] the save is lost"] },
        { ["--scene", "\u001b[2J\u001b[31mroad"] },
        { ["--levels", "1\r\n[error] forged"] },
        { ["--frames", new string('9', 5000)] },
        { ["--headless", "--level-dir", "{folder}/no\nsuch"] },
        { ["--headless", "--data-dir", "{folder}/bad\u001b[31m\nname"] },
        { ["stray\n[error] forged"] },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void An_option_value_reaches_the_message_quoted_on_its_line(string[] arguments)
    {
        var (code, error) = Check(arguments);

        Assert.Equal(ExitCodes.BadOptions, code);
        var lines = Lines(error);
        Assert.All(lines, line => Assert.True(line.StartsWith("arrowcube: ", StringComparison.Ordinal) || line.StartsWith("Run 'arrowcube --help'", StringComparison.Ordinal), line));
        Assert.All(lines, line => Assert.DoesNotContain(line, char.IsControl));
        Assert.All(lines, line => Assert.True(line.Length < 600, line));
    }

    [Fact]
    public void A_level_whose_field_name_holds_a_line_break_is_refused_in_one_quoted_line()
    {
        var pack = folder.CreateSubdirectory("pack");
        File.WriteAllText(
            Path.Combine(pack.FullName, "level-01.json"),
            "{\"gridSize\": [1, 1, 1], \"spacing\": 1, \"maxLength\": 1, \"blocks\": [{\"x\": 0, \"y\": 0, \"z\": 0, \"dir\": 1}], \"a\\n[error] the save is lost\": 1}");

        var (code, error) = Check(["--headless", "--level-dir", pack.FullName]);

        Assert.Equal(ExitCodes.BadOptions, code);
        var line = Assert.Single(Lines(error));
        Assert.StartsWith("arrowcube: --level-dir:", line, StringComparison.Ordinal);
        Assert.Contains("a\\u000A[error] the save is lost", line, StringComparison.Ordinal);
    }

    private (int Code, string Error) Check(string[] arguments)
    {
        using var error = new StringWriter();
        var code = ArrowcubeCommand.Check([.. arguments.Select(argument => argument.Replace("{folder}", folder.FullName, StringComparison.Ordinal))], TextWriter.Null, error);
        return (code, error.ToString());
    }

    // The lines as a terminal shows them: a carriage return or a form feed breaks one as a newline does.
    private static string[] Lines(string text) => text.Split(["\r\n", "\n", "\r", "\f", "\v"], StringSplitOptions.RemoveEmptyEntries);
}

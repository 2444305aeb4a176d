namespace Arrowcube.Fuzz.Tests;

/// <summary>
/// The fuzzing corpus replayed: every input kept in fuzz/corpus (the seeds from real files,
/// and every crash or hang a fuzzing run found, once mended) goes through its reader as the
/// fuzzer feeds it, and no reader fails other than the way the game expects.
/// </summary>
[Collection("current directory")]
public sealed class CorpusReplayTests
{
    public static TheoryData<string> Readers => [.. FuzzTargets.All.Keys];

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_kept_input_goes_through_its_reader_without_a_fault(string reader)
    {
        var folder = Path.Combine(RepositoryRoot(), "fuzz", "corpus", reader);
        var inputs = Directory.GetFiles(folder);
        Assert.NotEmpty(inputs);
        FuzzTargets.Prepare();
        var target = FuzzTargets.All[reader];

        var faults = new List<string>();
        foreach (var input in inputs)
        {
            try
            {
                target(File.ReadAllBytes(input));
            }
            catch (Exception exception)
            {
                faults.Add($"{Path.GetFileName(input)}: {exception.GetType().Name}: {exception.Message}");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Arrowcube.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }
}

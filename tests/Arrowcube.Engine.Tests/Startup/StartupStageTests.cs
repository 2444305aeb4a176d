/*
 * Exercises the preparations a StartupStage declares: how often their work runs, what a fault
 * turns into, and how they are listed. The tests declare work on a stage of their own, drive it
 * through Start, Await or Take, then compare the result with the run count, Starts or the log. The
 * constructor points the host world's log sink at a list. The stage is never handed that world,
 * yet its reports are expected there, so the host must exist before work is awaited.
 */
namespace Arrowcube.Engine.Tests.Startup;

/// <summary>The start-up stage: each preparation's work is done once, and work that throws costs one line and its default.</summary>
public sealed class StartupStageTests
{
    private readonly HeadlessHost host = new();
    private readonly List<(LogLevel Level, string Message)> log = [];

    public StartupStageTests() => host.World.LogSink = (level, message) => log.Add((level, message));

    /// <summary>
    /// The text only labels a failure. No case takes the result twice, because a second Take runs
    /// the work again and would break the count of one.
    /// </summary>
    public static TheoryData<string, Action<Preparation<int>>> Uses() => new()
    {
        { "started again and again", static preparation => { preparation.Start(); preparation.Start(); preparation.Start(); } },
        { "awaited before it is started", static preparation => { _ = preparation.Await(); _ = preparation.Await(); } },
        { "started, then awaited by two", static preparation => { preparation.Start(); _ = preparation.Await(); _ = preparation.Await(); } },
        { "started from several threads at once", static preparation => Parallel.For(0, 16, _ => preparation.Start()) },
        { "taken once", static preparation => { preparation.Start(); _ = preparation.Take(); } },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_preparation_does_its_work_once_however_it_is_started_and_awaited(string use, Action<Preparation<int>> act)
    {
        var runs = 0;
        // The work returns its own run number, so a first run gives 1. The increment is
        // interlocked because one case starts the preparation from several threads.
        var preparation = new StartupStage().Declare("sounds", () => Interlocked.Increment(ref runs));

        act(preparation);

        // Awaiting comes first so that the work has finished before runs is read; this also shows
        // that a result already taken once can still be awaited.
        Assert.Equal(1, preparation.Await());
        Assert.True(runs == 1, $"{use}: the work ran {runs} times");
        Assert.Equal(1, preparation.Starts);
    }

    [Fact]
    public void A_result_taken_a_second_time_is_made_anew_for_its_taker()
    {
        var runs = 0;
        var preparation = new StartupStage().Declare("looks", () => new List<int> { Interlocked.Increment(ref runs) });

        var first = preparation.Take();
        var second = preparation.Take();

        // The lists hold the run that made them: the second taker gets run 2, not the first
        // taker's list, while Starts stays at 1.
        Assert.Equal([1], first);
        Assert.Equal([2], second);
        Assert.Equal(1, preparation.Starts);
    }

    [Fact]
    public void Work_that_throws_is_reported_in_one_line_naming_it_and_its_default_stands_in()
    {
        var stage = new StartupStage();
        var fonts = stage.Declare<string>("fonts", static () => throw new IOException("the font file cannot be read"), static () => "built-in");
        var levels = stage.Declare("levels", static () => "thirty levels");
        fonts.Start();
        levels.Start();

        // Two awaits and a take all meet the same fault, yet the log below may hold only one line
        // for it.
        Assert.Equal("built-in", fonts.Await());
        Assert.Equal("built-in", fonts.Await());
        Assert.Equal("built-in", fonts.Take());
        Assert.Equal("thirty levels", levels.Await());

        var line = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("fonts", line.Message, StringComparison.Ordinal);
        Assert.Contains("the font file cannot be read", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Work_done_ahead_of_its_need_that_throws_is_one_line_and_leaves_the_work_to_its_need()
    {
        // A lambda that only throws has no result type to infer, so this binds to the overload for
        // work without a result, whose Await answers false on failure.
        var saves = new StartupStage().Declare("saves", static () => throw new InvalidOperationException("no compiler"));

        Assert.False(saves.Await());
        Assert.Contains("saves", Assert.Single(log).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Work_with_no_default_hands_its_fault_to_what_awaits_it()
    {
        // The explicit int selects the overload with a result; with no default to return, Await
        // has to throw.
        var looks = new StartupStage().Declare<int>("looks", static () => throw new InvalidDataException("no recipe"));

        // Assert.Throws accepts only the exact type, so the fault must arrive unwrapped, not
        // inside an AggregateException.
        var thrown = Assert.Throws<InvalidDataException>(() => looks.Await());
        Assert.Equal("no recipe", thrown.Message);
        Assert.Empty(log);
    }

    [Fact]
    public void The_stage_names_its_preparations_in_the_order_they_were_declared()
    {
        var stage = new StartupStage();
        stage.Declare("fonts", static () => 0);
        stage.Declare("levels", static () => { });

        Assert.Equal(["fonts", "levels"], stage.Preparations.Select(preparation => preparation.Name));
        // Declaring alone must not start anything, whether or not the work has a result.
        Assert.All(stage.Preparations, preparation => Assert.Equal(0, preparation.Starts));
    }
}

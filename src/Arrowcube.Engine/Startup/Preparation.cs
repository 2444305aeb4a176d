namespace Arrowcube.Engine;

/// <summary>
/// One named piece of the start's work, made on a pool thread under the rules of
/// <see cref="StartupStage"/>: started once, its result handed over to what first needs it.
/// </summary>
public sealed class Preparation<T> : IStartupPreparation
{
    private readonly Func<T> make;
    private readonly Func<T>? fallback;
    private readonly Lock gate = new();
    private Task<T>? work;
    private bool taken;
    private bool failureReported;

    internal Preparation(string name, Func<T> make, Func<T>? fallback)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        this.make = make;
        this.fallback = fallback;
    }

    public string Name { get; }

    public int Starts { get; private set; }

    /// <summary>Sets the work going on a pool thread, unless it is going already.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (work is null)
            {
                Starts++;
                work = Task.Run(make);
            }
        }
    }

    /// <summary>
    /// The result, waiting for the work when it is not done (and starting it when nothing has);
    /// the default, reported once in one line, when the work threw and the preparation has one.
    /// </summary>
    public T Await()
    {
        Start();
        try
        {
            return work!.GetAwaiter().GetResult();
        }
        catch (Exception problem) when (fallback is not null)
        {
            ReportFailure(problem);
            return fallback();
        }
    }

    /// <summary>
    /// For a result that belongs to the one who takes it (objects a scene builds into itself):
    /// the prepared one the first time, as <see cref="Await"/> gives it; after that, one newly
    /// made on the calling thread, as it would be with no stage at all.
    /// </summary>
    public T Take()
    {
        bool first;
        lock (gate)
        {
            first = !taken;
            taken = true;
        }

        if (first)
        {
            return Await();
        }

        try
        {
            return make();
        }
        catch (Exception problem) when (fallback is not null)
        {
            ReportFailure(problem);
            return fallback();
        }
    }

    private void ReportFailure(Exception problem)
    {
        lock (gate)
        {
            if (failureReported)
            {
                return;
            }

            failureReported = true;
        }

        Debug.LogWarning($"Preparing the {Name} at start failed ({problem.GetType().Name}: {LogText.Quote(problem.Message)}); the game carries on with their defaults.");
    }
}

namespace Arrowcube.Engine;

/// <summary>
/// The start's work that needs no scene (reading fonts and levels, making sounds, looks and
/// pictures, compiling the save code), done on worker threads while the window opens and the
/// splash shows, so the first frames find it made. Every piece of it is a named
/// <see cref="Preparation{T}"/> of this stage, and every rule about its threads is here:
/// <list type="bullet">
/// <item>A preparation is started once, by whichever part of the start first knows it will
/// be needed (starting it again does nothing), and runs on a pool thread.</item>
/// <item>Its work reads only what it is given and what nothing changes while the game runs
/// (its own inputs, embedded files, the bundled folders), and touches no world, scene or
/// shared picture another thread may be using.</item>
/// <item>Its result reaches the main thread only through <see cref="Preparation{T}.Await"/>
/// or <see cref="Preparation{T}.Take"/>, called by what first needs it, which waits for the
/// work when it is not done yet; what the work made is not touched before that.</item>
/// <item>Work that throws is reported when it is awaited: one line naming the preparation,
/// and the preparation's default in its place, so the game carries on; a preparation with no
/// default hands its fault to the awaiting code, as the same work done there would.</item>
/// </list>
/// </summary>
public sealed class StartupStage
{
    private readonly List<IStartupPreparation> preparations = [];

    /// <summary>The stage's preparations, in the order they were declared.</summary>
    public IReadOnlyList<IStartupPreparation> Preparations
    {
        get
        {
            lock (preparations)
            {
                return [.. preparations];
            }
        }
    }

    /// <summary>
    /// Declares a preparation that <paramref name="make"/> does (it starts only when told).
    /// <paramref name="fallback"/>, when given, is what the game carries on with should the work throw.
    /// </summary>
    public Preparation<T> Declare<T>(string name, Func<T> make, Func<T>? fallback = null)
    {
        var preparation = new Preparation<T>(name, make, fallback);
        lock (preparations)
        {
            preparations.Add(preparation);
        }

        return preparation;
    }

    /// <summary>
    /// Declares a preparation that makes nothing to hand over: work done ahead of its need (a
    /// shared picture painted, code compiled), which what needs it would otherwise do itself.
    /// Should it throw, that need does the work when it comes; awaiting it gives false then.
    /// </summary>
    public Preparation<bool> Declare(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Declare(
            name,
            () =>
            {
                work();
                return true;
            },
            static () => false);
    }
}

/// <summary>What the stage and its tests see of every preparation, whatever it makes.</summary>
public interface IStartupPreparation
{
    string Name { get; }

    /// <summary>How often its work has been set going: 0 until it is started, 1 after.</summary>
    int Starts { get; }

    void Start();
}

using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// What the window and the headless loop take from a run's start: its options, the data
/// folder resolved once for the whole run, and the bundled font under preparation, which the
/// window's drawing awaits.
/// </summary>
public interface IRunStart
{
    IRunOptions Options { get; }

    /// <summary>The full path of the run's data folder.</summary>
    string DataFolder { get; }

    /// <summary>The bundled font's two weights.</summary>
    Preparation<FontAtlas> Fonts { get; }
}

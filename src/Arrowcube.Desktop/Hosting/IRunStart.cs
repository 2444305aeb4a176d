using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Desktop;

/// <summary>
/// What the window and the headless loop take from a run's start: its options, the data
/// folder resolved once for the whole run, the bundled font under preparation, which the
/// window's drawing awaits, and the program's icon in the sizes the window carries.
/// </summary>
public interface IRunStart
{
    IRunOptions Options { get; }

    /// <summary>The full path of the run's data folder.</summary>
    string DataFolder { get; }

    /// <summary>The bundled font's two weights.</summary>
    Preparation<FontAtlas> Fonts { get; }

    /// <summary>The program's icon, drawn at each size the window offers the desktop.</summary>
    Preparation<Picture[]> Icon { get; }
}

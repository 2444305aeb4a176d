using Arrowcube.Engine.UI;

namespace Arrowcube.Engine;

public sealed partial class World
{
    private UiSystem? ui;

    /// <summary>The interface: canvases, widget hit testing and button clicks.</summary>
    public UiSystem Ui => ui ??= new UiSystem(this);
}

namespace Arrowcube.Engine;

public sealed partial class World
{
    private FileWrites? files;

    /// <summary>
    /// The game's file writes: at once in the call unless the host sends them to the
    /// background. Set before the preference store's first use to write through others.
    /// </summary>
    public FileWrites Files
    {
        get => files ??= new FileWrites();
        internal set => files = value;
    }
}

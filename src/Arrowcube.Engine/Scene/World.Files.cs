namespace Arrowcube.Engine;

public sealed partial class World
{
    private FileWrites? files;

    /// <summary>The game's file writes: at once in the call unless the host sends them to the background.</summary>
    public FileWrites Files => files ??= new FileWrites();
}

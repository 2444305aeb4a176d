using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>What the program's options set in its world, whichever host runs it, before the scene is built.</summary>
internal static class ProgramWorld
{
    public static void Prepare(World world, GameOptions options)
    {
        world.DataFolderPath = options.DataDirectory;
        world.Input.DebugKeys = options.DebugKeys;

        // Saves go to the disk off the main thread, so no frame waits for them.
        world.Files.InBackground = true;
    }
}

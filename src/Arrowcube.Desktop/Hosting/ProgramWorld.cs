using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>What the run's start sets in its world, whichever host runs it, before the scene is built.</summary>
internal static class ProgramWorld
{
    public static void Prepare(World world, IRunStart start)
    {
        world.DataFolderPath = start.DataFolder;
        world.Input.DebugKeys = start.Options.DebugKeys;
        if (start.Options.Date is { } date)
        {
            world.WallClock = new FixedDateClock(date);
        }

        // Saves go to the disk off the main thread, so no frame waits for them.
        world.Files.InBackground = true;
    }
}

using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// Looks, every 30 frames (half a second at the window's pace), whether the data folder is still the one the game
/// holds; when it has been removed or moved, says so in one line and ends the run at once,
/// without making the folder again. Wraps the frame watch of the run, if any.
/// </summary>
public sealed class DataFolderWatch(DataFolderLock folderLock, IFrameWatch? inner) : IFrameWatch
{
    private const int FramesBetweenLooks = 30;

    private int framesToLook = FramesBetweenLooks;

    /// <summary>Whether the folder was found gone, which ended the run.</summary>
    public bool Lost { get; private set; }

    public void BeginFrame()
    {
        if (!Lost && --framesToLook == 0)
        {
            framesToLook = FramesBetweenLooks;
            if (!folderLock.StillHeld)
            {
                Lost = true;
                Engine.Debug.LogError($"The data folder '{LogText.Quote(folderLock.Folder)}' was removed or moved while the game ran; the game ends here and does not make it again, so no other game can take it for its own while this one runs.");
                World.Current.RequestQuit();
            }
        }

        inner?.BeginFrame();
    }

    public void EndFrame() => inner?.EndFrame();
}

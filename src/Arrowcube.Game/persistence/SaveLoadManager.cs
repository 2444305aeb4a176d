using Arrowcube.Engine;

/// <summary>
/// Saves one object to one file and loads it back, in a folder of its own under
/// persistent data folder + "/Data/". How the object becomes bytes is up to
/// <see cref="saveLoadMethod"/>. A save builds the whole file in memory and then replaces
/// the old file in one move, so a crash while saving leaves the previous save intact.
/// </summary>
public static class SaveLoadManager
{
    private const string _baseFolderName = "/Data/";
    private const string _defaultFolderName = "SaveLoadManager";

    /// <summary>The current world's storage method; the game keeps the binary one.</summary>
    public static ref ISaveLoadManagerMethod saveLoadMethod => ref World.Current.State<Statics>().saveLoadMethod;

    /// <summary>
    /// Writes <paramref name="saveObject"/> to the file, creating the folder chain when needed.
    /// Failures of the method or the disk reach the caller; the previous file is then untouched.
    /// </summary>
    public static void Save(object saveObject, string fileName, string foldername = _defaultFolderName)
    {
        var bytes = Encode(saveObject);
        var folder = DetermineSavePath(foldername);
        DataFolderGuard.ThrowIfLost(folder);
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(folder + DetermineSaveFileName(fileName), bytes);
    }

    /// <summary>The bytes <see cref="Save"/> writes for <paramref name="saveObject"/>, for a caller that hands them to the world's file writes.</summary>
    public static byte[] Encode(object saveObject)
    {
        ArgumentNullException.ThrowIfNull(saveObject);
        using var content = new MemoryStream();
        saveLoadMethod.Save(saveObject, content);
        return content.ToArray();
    }

    /// <summary>
    /// The saved object, or nothing when the folder or the file does not exist (nothing is
    /// created then). A file that cannot be read is reported to the caller as an error.
    /// </summary>
    public static object? Load(Type objectType, string fileName, string foldername = _defaultFolderName)
    {
        var folder = DetermineSavePath(foldername);
        var path = folder + DetermineSaveFileName(fileName);
        if (!Directory.Exists(folder) || FileKind.Of(path) == FileKindName.Missing)
        {
            return null;
        }

        // A pipe or a device in the file's place would be waited on or read for ever.
        using var file = new MemoryStream(SaveFileLimits.ReadFile(path), writable: false);
        return saveLoadMethod.Load(objectType, file);
    }

    /// <summary>Deletes one saved file; a missing file is left alone.</summary>
    public static void DeleteSave(string fileName, string folderName = _defaultFolderName)
    {
        var path = DetermineSavePath(folderName) + DetermineSaveFileName(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Deletes a whole folder of saves; a missing folder is left alone.</summary>
    public static void DeleteSaveFolder(string folderName = _defaultFolderName)
    {
        var folder = DetermineSavePath(folderName);
        if (Directory.Exists(folder))
        {
            DeleteDirectory(folder);
        }
    }

    /// <summary>
    /// Deletes a directory tree, read-only files included, depth first. A link inside the
    /// tree is removed as a link: what it points to lies outside the saves and is kept.
    /// </summary>
    public static void DeleteDirectory(string target_dir)
    {
        foreach (var file in Directory.GetFiles(target_dir))
        {
            if (new FileInfo(file).LinkTarget is null)
            {
                File.SetAttributes(file, FileAttributes.Normal);
            }

            File.Delete(file);
        }

        foreach (var directory in Directory.GetDirectories(target_dir))
        {
            if (new DirectoryInfo(directory).LinkTarget is null)
            {
                DeleteDirectory(directory);
            }
            else
            {
                Directory.Delete(directory);
            }
        }

        Directory.Delete(target_dir, recursive: false);
    }

    // The folder name is used as it comes: "Settings/" gives a doubled separator at the
    // end, which names the same folder as "Settings".
    private static string DetermineSavePath(string folderName = _defaultFolderName) =>
        DataFolder.Path + _baseFolderName + folderName + "/";

    private static string DetermineSaveFileName(string fileName) => fileName;

    // The storage method, one per world.
    private sealed class Statics
    {
        public ISaveLoadManagerMethod saveLoadMethod = new SaveLoadManagerMethodBinary();
    }
}

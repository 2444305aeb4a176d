using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Arrowcube.Engine;

/// <summary>What a path names: nothing, a regular file, a folder, or something else (a pipe, a device, a socket).</summary>
public enum FileKindName
{
    Missing,
    Regular,
    Folder,
    Other,
}

/// <summary>
/// Tells what a path names before the game opens it: opening a pipe waits for a writer and
/// a device reads for ever, so every file the game reads or writes is first checked to be a
/// regular file. The kind comes from the system's own file status where the layout of its
/// answer is known (Linux on x64 and Arm64); elsewhere an existing non-folder counts
/// as a regular file, as the platform's own file calls would take it.
/// </summary>
public static partial class FileKind
{
    private const int StatBufferBytes = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    // The device and the file number lead the answer of stat(2), eight bytes each, on both layouts known here.
    private const int IdentityBytes = 16;

    public static FileKindName Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            return FileKindName.Folder;
        }

        if (!File.Exists(path))
        {
            return FileKindName.Missing;
        }

        var mode = ModeBits(path);
        return mode switch
        {
            null => FileKindName.Regular,
            { } bits when (bits & TypeMask) == RegularType => FileKindName.Regular,
            { } bits when (bits & TypeMask) == FolderType => FileKindName.Folder,
            _ => FileKindName.Other,
        };
    }

    /// <summary>One line on why the game will not open <paramref name="path"/>, or null when it is a regular file or missing.</summary>
    public static string? Refusal(string path) => Of(path) switch
    {
        FileKindName.Folder => "it is a folder, not a file",
        FileKindName.Other => "it is not a regular file (a pipe or a device, say)",
        _ => null,
    };

    /// <summary>
    /// Whether <paramref name="path"/> still names the file open as <paramref name="file"/>
    /// (the same device and file number), and not a file made anew at that path or nothing.
    /// True where the system's answer cannot be read here.
    /// </summary>
    public static bool SameFile(string path, SafeFileHandle file)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(file);
        if (ModeOffset() is null)
        {
            return true;
        }

        // The system's own name of the open file, which follows it wherever it is moved.
        var open = Status($"/proc/self/fd/{file.DangerousGetHandle()}");
        if (open is null)
        {
            return true;
        }

        var named = Status(path);
        return named is not null && named.AsSpan(0, IdentityBytes).SequenceEqual(open.AsSpan(0, IdentityBytes));
    }

    // The file's mode bits from stat(2), or null where the answer's layout is not known here.
    private static int? ModeBits(string path)
    {
        var offset = ModeOffset();
        return offset is null || Status(path) is not { } status ? null : BitConverter.ToInt32(status, offset.Value);
    }

    // The answer of stat(2), following links; null when it fails.
    private static byte[]? Status(string path)
    {
        var status = new byte[StatBufferBytes];
        return Stat(path, status) == 0 ? status : null;
    }

    private static int? ModeOffset() => !OperatingSystem.IsLinux()
        ? null
        : RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => null,
        };

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}

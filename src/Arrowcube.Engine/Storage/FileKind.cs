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
    /// The name under which the system shows the file open as <paramref name="file"/>, which
    /// follows the file wherever it is moved, for <see cref="SameFile"/>; null where the
    /// system's answer cannot be read here.
    /// </summary>
    public static string? OpenName(SafeFileHandle file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return ModeOffset() is null ? null : $"/proc/self/fd/{file.DangerousGetHandle()}";
    }

    /// <summary>
    /// Whether <paramref name="path"/> and <paramref name="other"/> name the same file (the
    /// same device and file number), following links; false when either names nothing.
    /// </summary>
    public static bool SameFile(string path, string other)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(other);
        Span<byte> first = stackalloc byte[StatBufferBytes];
        Span<byte> second = stackalloc byte[StatBufferBytes];
        return Stat(path, first) == 0 && Stat(other, second) == 0 && first[..IdentityBytes].SequenceEqual(second[..IdentityBytes]);
    }

    // The file's mode bits from stat(2), or null where the answer's layout is not known here.
    private static int? ModeBits(string path)
    {
        var offset = ModeOffset();
        if (offset is null)
        {
            return null;
        }

        Span<byte> status = stackalloc byte[StatBufferBytes];
        return Stat(path, status) == 0 ? BitConverter.ToInt32(status[offset.Value..]) : null;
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
    private static partial int Stat(string path, Span<byte> status);
}

using System.Formats.Nrbf;

/// <summary>
/// The explicit layout of one saved class: the names written for it, and how a decoded
/// record is turned back into an object. A file can only ever produce the classes that
/// have such a mapping; nothing is created from a name found in the file.
/// </summary>
internal interface INrbfClassMapping
{
    Type Type { get; }

    string ClassName { get; }

    /// <summary>The library its class records name.</summary>
    string LibraryName => NrbfWriter.LibraryName;

    IReadOnlyList<NrbfMember> Members { get; }

    /// <summary>Maps a decoded class record; throws <see cref="InvalidDataException"/> when it is not one of ours.</summary>
    object Read(SerializationRecord? record);

    /// <summary>Maps a decoded array of this class of at most <paramref name="maxLength"/> elements.</summary>
    Array ReadArray(SerializationRecord? record, int maxLength);
}

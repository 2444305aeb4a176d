namespace Arrowcube.Fuzz.Tests;

/// <summary>The command-line reader runs in the process's current directory, which it changes: the replays run one after another.</summary>
[CollectionDefinition("current directory", DisableParallelization = true)]
public sealed class CurrentDirectoryCollectionDefinition
{
}

namespace Arrowcube.Fuzz.Tests;

/// <summary>The readers share the process's log sink and data folder: their replays run one after another.</summary>
[CollectionDefinition("process state", DisableParallelization = true)]
public sealed class ProcessStateCollectionDefinition
{
}

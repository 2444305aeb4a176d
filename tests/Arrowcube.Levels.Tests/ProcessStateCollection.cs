namespace Arrowcube.Levels.Tests;

/// <summary>Tests that make levels build worlds and reset the game's statics, which are process-wide: they run one at a time.</summary>
[CollectionDefinition("process state", DisableParallelization = true)]
public sealed class ProcessStateCollectionDefinition;

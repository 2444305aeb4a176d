namespace Arrowcube.Game.Tests;

/// <summary>
/// Tests that change process-wide state (the data folder, the log sink, the game's static
/// fields, environment variables) run in this collection, one after another.
/// </summary>
[CollectionDefinition("process state", DisableParallelization = true)]
public sealed class ProcessStateCollectionDefinition
{
}

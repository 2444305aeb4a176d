namespace Arrowcube.Game.Tests;

/// <summary>
/// Tests that change the process's environment variables run in this collection, one after
/// another and apart from every other test. Everything else a test changes belongs to its own
/// world, so the rest run side by side.
/// </summary>
[CollectionDefinition("environment", DisableParallelization = true)]
public sealed class EnvironmentCollectionDefinition
{
}

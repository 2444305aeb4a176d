namespace Arrowcube.Desktop.Tests;

/// <summary>Tests that create a world or touch process-wide state run one after another, never in parallel.</summary>
[CollectionDefinition("process state", DisableParallelization = true)]
public sealed class ProcessStateCollectionDefinition;

namespace MergeArena.Game.Tests;

/// <summary>
/// The tests that use the process-wide platform state (data folder, preference store, log, device
/// identifier, sound device): every test built on the storage fixture, so every game scene test.
/// They run one after another once the rest of the assembly has run in parallel.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string NAME = "Process state";
}

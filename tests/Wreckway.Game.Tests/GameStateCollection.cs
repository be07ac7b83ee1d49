namespace Wreckway.Game.Tests;

/// <summary>
/// The game keeps class-wide state (the progress store hook, the controller and level-selection instances,
/// the shared ad mediator), so every test that touches it runs here, one at a time. Fixtures reset it through
/// ClassWideState.Reset before and after each test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

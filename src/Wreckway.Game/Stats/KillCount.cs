namespace Wreckway.Game.Stats;

/// <summary>How many of one kind were destroyed in the run.</summary>
public readonly record struct KillCount(string Kind, int Count);

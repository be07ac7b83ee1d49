namespace Wreckway.Game.Stats;

/// <summary>One vehicle or target destroyed: its kind (the object's name), the points it paid and where it was wrecked.</summary>
public readonly record struct KillReport(string Kind, int Points, Vec3 Position);

using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>One colour for each kind of thing the game marks.</summary>
public readonly record struct MarkingSet(Rgba Enemy, Rgba Soldier, Rgba Pickup, Rgba Objective);

namespace Wreckway.Game.Content;

/// <summary>One kind of prop in a roadside's mix: placed for the picks below <paramref name="UpTo"/> that no kind before it took.</summary>
public readonly record struct PropChoice(float UpTo, PropPlacer Place);

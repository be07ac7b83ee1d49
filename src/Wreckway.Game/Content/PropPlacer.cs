using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>
/// Lays one roadside prop at <paramref name="at"/>. <paramref name="key"/> with <paramref name="seed"/> fixes its
/// further random choices (salts 4 and up are free); <paramref name="pick"/> in [0, 1) chooses what it is.
/// </summary>
public delegate void PropPlacer(MeshRenderer r, Vec3 at, int seed, int key, float pick);

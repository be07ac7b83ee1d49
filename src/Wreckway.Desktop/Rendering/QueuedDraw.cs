using System.Numerics;
using Raylib_cs;

namespace Wreckway.Desktop.Rendering;

/// <summary>One baked mesh waiting to be drawn, with all the renderer settings its draw needs.</summary>
internal readonly record struct QueuedDraw(Mesh Mesh, Matrix4x4 World, Vector4 Tint, float Flash, bool Unlit, bool Fogged, int Parts);

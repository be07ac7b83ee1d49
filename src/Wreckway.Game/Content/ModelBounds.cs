using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// How far a model reaches from its object's pivot: its parts' corners in the object's own axes. Hidden
/// children and unlit renderers (a shield's glow, effects) are not the body and are left out.
/// </summary>
public static class ModelBounds
{
    /// <summary>The box holding every part of <paramref name="model"/> and its children, in the model's own axes.</summary>
    public static (Vec3 Min, Vec3 Max) Of(SceneObject model)
    {
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        Add(model, Matrix4x4.Identity, ref min, ref max);
        return min.X > max.X ? (Vec3.Zero, Vec3.Zero) : (min, max);
    }

    /// <summary>The box in the world holding every part of <paramref name="model"/> and its children as drawn now.</summary>
    public static (Vec3 Min, Vec3 Max) InWorld(SceneObject model)
    {
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        Add(model, model.Transform.LocalToWorld, ref min, ref max);
        return min.X > max.X ? (model.Transform.Position, model.Transform.Position) : (min, max);
    }

    private static void Add(SceneObject obj, Matrix4x4 toModel, ref Vec3 min, ref Vec3 max)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer is { Unlit: false })
        {
            var parts = renderer.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var half = part.Size * 0.5f;
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vec3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                    var p = Vector3.Transform(Vector3.Transform(corner, part.Rotation) + part.Offset, toModel);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
            {
                continue;
            }

            var child = children[i].Transform;
            var local = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) * Matrix4x4.CreateTranslation(child.LocalPosition);
            Add(children[i], local * toModel, ref min, ref max);
        }
    }
}

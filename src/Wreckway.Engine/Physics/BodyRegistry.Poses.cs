using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>Poses and forces carried between scene objects and Jitter bodies around a step.</summary>
internal sealed partial class BodyRegistry
{
    private static int Depth(SceneObject o)
    {
        int depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void WritePose(BodyGroup g)
    {
        var t = g.Owner.Transform;
        t.Position = g.Jitter.Position;
        t.Rotation = g.Jitter.Orientation;

        // Read back: under a parent the local round trip is not exact, and the next step compares with this.
        g.LastPosition = t.Position;
        g.LastRotation = t.Rotation;
        g.SeenVersion = t.ChainVersion;
    }

    private static bool SamePose(Vec3 p, Quat r, Vec3 lastP, Quat lastR) =>
        Vector3.DistanceSquared(p, lastP) <= PoseTolerance * PoseTolerance
        && MathF.Abs(Quaternion.Dot(r, lastR)) >= 1f - 1e-7f;

    /// <summary>Near enough that a body that stopped need not chase its object any further.</summary>
    private static bool CloseTo(Vec3 p, Quat r, Vec3 target, Quat targetR) =>
        Vector3.DistanceSquared(p, target) <= 1e-6f
        && MathF.Abs(Quaternion.Dot(r, targetR)) >= 1f - 1e-6f;

    private static void FollowObject(BodyGroup g, Vec3 pos, Quat rot, float dt)
    {
        var body = g.Jitter;
        if (!g.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            g.IsKinematic = true;
        }

        if (!body.IsActive)
        {
            // A resting body wakes only in the coming step: start it from where its object last was, so that
            // whether or not Jitter moves it this step it stays at most one step behind.
            body.SetActivationState(true);
            body.Position = g.LastPosition;
            body.Orientation = g.LastRotation;
        }

        Vec3 current = body.Position;
        Vec3 delta = pos - current;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = pos;
            body.Orientation = rot;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            g.HasVelocity = false;
        }
        else
        {
            // Velocity rather than placing, so that contacts with dynamic bodies are kept and they get pushed.
            body.Velocity = delta / dt;
            body.AngularVelocity = PoseMath.AngularVelocityBetween(body.Orientation, rot, dt);
            g.HasVelocity = true;
        }

        g.Moved = true;
        g.LastPosition = pos;
        g.LastRotation = rot;
    }

    private static void ApplyForces(BodyGroup g, float dt)
    {
        var rb = g.Body!;
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        if (force == Vec3.Zero && torque == Vec3.Zero)
        {
            return;
        }

        rb.PendingForce = Vec3.Zero;
        rb.PendingTorque = Vec3.Zero;
        var body = g.Jitter;
        body.SetActivationState(true);

        // Applied as this step's change of velocity: Jitter's own force accumulator acts a step late.
        Vec3 dv = force * (dt / rb.Mass);
        if (rb.FreezePositionY)
        {
            dv.Y = 0f;
        }

        body.Velocity += dv;
        if (!rb.FreezeRotation && torque != Vec3.Zero)
        {
            JVector impulse = torque * dt;
            Vec3 spin = body.AngularVelocity + JVector.Transform(impulse, body.Data.InverseInertiaWorld);
            float speed = spin.Length();
            if (speed > rb.MaxAngularSpeed)
            {
                spin *= rb.MaxAngularSpeed / speed;
            }

            body.AngularVelocity = spin;
        }
    }
}

using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Vehicles;

public sealed class LeanViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SceneObject Car()
    {
        var car = _host.Build("Car", o =>
        {
            VehicleModels.Build(o, 1);
            o.AddComponent<LeanView>();
        });
        _host.Step();
        return car;
    }

    /// <summary>Where a point of the model in its own axes is drawn, lean included.</summary>
    private static Vec3 Drawn(SceneObject car, int part, Vec3 local)
    {
        var p = car.GetComponent<MeshRenderer>()!.Parts[part];
        return Vector3.Transform(Vector3.Transform(local, p.Rotation) + p.Offset, car.Transform.LocalToWorld);
    }

    [Theory]
    [InlineData(-80f)]
    [InlineData(80f)]
    [InlineData(-40f)]
    public void A_full_roll_shows_as_a_gentle_lean_with_the_nose_turned_into_the_steer(float roll)
    {
        var car = Car();
        car.Transform.EulerAngles = new Vec3(0f, 0f, roll);
        _host.Step();

        // The steering's own roll is left as it set it.
        Assert.Equal(roll, EulerAngles.Signed(car.Transform.EulerAngles.Z), 3);

        // Part 0 is the hull: its top leans toward the steer by up to 12 degrees; its nose turns toward it by up to 10.
        var foot = Drawn(car, 0, Vec3.Zero);
        var up = Vector3.Normalize(Drawn(car, 0, Vec3.UnitY) - foot);
        var nose = Vector3.Normalize(Drawn(car, 0, -Vec3.UnitZ) - foot);
        float lean = MathF.Asin(up.X) * 180f / MathF.PI;
        float turn = MathF.Asin(nose.X) * 180f / MathF.PI;
        // A roll to the right is negative; the lean and the turn grow with it, toward +x.
        float share = -roll / PlayerNavigation.RollTarget;
        Assert.Equal(LeanView.DefaultMaxLean * share, lean, 0.4f);
        Assert.Equal(LeanView.DefaultMaxTurn * share, turn, 0.4f);
        Assert.True(up.Y > 0.97f, $"the body tips over: up {up}");

        // The launcher is drawn riding on the deck, not swung out to the side with the roll; the object itself,
        // which the missiles leave from, stays where the roll put it.
        var launcher = car.FindChild(VehicleModels.LauncherName)!;
        var rack = launcher.GetComponent<MeshRenderer>()!.Parts[0];
        var drawn = Vector3.Transform(rack.Offset, launcher.Transform.LocalToWorld);
        Assert.True(drawn.Y > 0.9f && MathF.Abs(drawn.X) < 0.6f, $"launcher drawn at {drawn}");
        Assert.True(MathF.Abs(launcher.Transform.Position.X) > 0.5f, "the launcher object was moved");
    }

    [Fact]
    public void An_enemy_swerving_at_full_roll_is_drawn_leaning_not_on_its_side()
    {
        var enemy = _host.Runtime.Objects.Clone(EnemyTemplates.Of(EnemyKind.Raider), Vec3.Zero, Quat.Identity);
        _host.Step();
        enemy.Transform.EulerAngles = new Vec3(0f, 180f, -80f);
        _host.Step();

        var foot = Drawn(enemy, 0, Vec3.Zero);
        var up = Vector3.Normalize(Drawn(enemy, 0, Vec3.UnitY) - foot);
        Assert.True(up.Y > 0.97f, $"the enemy tips over: up {up}");
    }

    [Fact]
    public void Upright_again_the_model_is_as_built()
    {
        var car = Car();
        var built = car.GetComponent<MeshRenderer>()!.Parts.Select(p => (p.Offset, p.Rotation)).ToList();
        car.Transform.EulerAngles = new Vec3(0f, 0f, -80f);
        _host.Step();
        car.Transform.EulerAngles = Vec3.Zero;
        _host.Step();

        var now = car.GetComponent<MeshRenderer>()!.Parts.Select(p => (p.Offset, p.Rotation)).ToList();
        for (int i = 0; i < built.Count; i++)
        {
            Assert.True(Vec3.Distance(built[i].Offset, now[i].Offset) < 1e-4f, $"part {i}");
        }
    }
}

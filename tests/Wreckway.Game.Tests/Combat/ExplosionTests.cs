/*
 * Covers Explosion, the ShakeEffect it sets off on the camera, and TimedObjectDestroyer, each in a
 * bare HeadlessHost. Blast builds an explosion and runs the one step in which it throws its
 * pieces; Camera adds the shaking camera and must be called before an explosion that should shake
 * it. The count tests replace the shared _host field with a host on a seeded or scripted random
 * source, and the helpers use whichever host is current.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Combat;

public sealed class ExplosionTests : IDisposable
{
    private static readonly AudioClip Boom = new("boom", new float[10]);
    /// <summary>
    /// Not readonly, because tests swap in hosts with their own random source. Whoever replaces it
    /// disposes the old one first; Dispose handles only the last.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The upper bound of the draw is exclusive: 3 to 6 draws 3, 4 or 5 and so throws 4 to 6
    /// pieces. Equal bounds of 0 still throw one, and a draw of -1 throws none.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 4, 6)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2, 3, 3, 3)]
    [InlineData(-1, 0, 0, 0)]
    public void One_more_piece_flies_than_the_count_drawn(int min, int max, int fewest, int most)
    {
        var seen = new HashSet<int>();
        // The seeds are fixed, so the outcome repeats from run to run, and 40 of them give both
        // ends of the range the chance to appear that the minimum and maximum checks need.
        for (int seed = 0; seed < 40; seed++)
        {
            _host.Dispose();
            _host = new HeadlessHost(random: new Rng(seed));
            var blast = Blast(e =>
            {
                e.minDebrisFragments = min;
                e.maxDebrisFragments = max;
            });
            seen.Add(blast.PiecesThrown);
        }

        Assert.Equal(fewest, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    [Fact]
    public void An_unset_entry_wastes_its_attempt()
    {
        // Count draw 3 (so 4 attempts), then the entries picked: set, unset, unset, set.
        _host.Dispose();
        _host = new HeadlessHost(random: new ScriptedRng().Ints(3, 0, 1, 1, 0));
        var blast = Blast(e => e.debris = [Piece(), null]);

        // The counter and the scene must agree: an unset pick is neither counted nor drawn again.
        Assert.Equal(2, blast.PiecesThrown);
        Assert.Equal(2, CombatScene.Count(_host, "Piece"));
    }

    [Fact]
    public void Thrown_pieces_get_a_push_and_fly_off()
    {
        var blast = Blast();
        _host.RunFor(0.2f);

        var piece = _host.Find("Piece")!;
        Assert.True(blast.PiecesThrown >= 4);
        Assert.True(piece.Transform.Position.Length() > 0.1f, $"a piece is still at {piece.Transform.Position}");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_sound_plays_and_the_camera_shakes_within_the_violence_even_with_no_debris(float violence)
    {
        var shake = Camera();
        // No debris is assigned, so sound and shake must not depend on there being pieces to
        // throw.
        _host.Build("Explosion", o =>
        {
            o.AddComponent<AudioSource>().Clip = Boom;
            var e = o.AddComponent<Explosion>();
            e.violence = violence;
        });
        _host.Step();

        Assert.True(_host.Runtime.Audio.TryDequeue(out var sound));
        Assert.Equal(Boom, sound.Clip);
        // With a violence of 0 it does not matter whether a shake is running, but the ranges below
        // shrink to exactly zero offset.
        Assert.True(shake.IsShaking || violence == 0f);
        Assert.InRange(shake.Offset.X, -violence, violence);
        Assert.InRange(shake.Offset.Z, -violence, violence);
    }

    [Fact]
    public void A_shake_moves_only_the_picture_settles_back_to_rest_and_a_new_one_replaces_it()
    {
        var shake = Camera();
        var camera = shake.GetComponent<Engine.Rendering.Camera>()!;
        var rest = shake.Transform.LocalPosition;
        _host.Step();
        shake.StartRandomShake(-2f, 2f, -0.01f, 0.01f);
        _host.Step(3);
        Assert.NotEqual(Vec3.Zero, camera.ShakeOffset);
        // What game logic reads from the camera never moves with the shake.
        Assert.Equal(rest, shake.Transform.LocalPosition);

        // Starts while the first shake is still running. A second later offset and tilt must be
        // exactly zero, so nothing of the replaced shake may linger.
        shake.StartRandomShake(-1f, 1f, 0f, 0f);
        _host.RunFor(1f);

        Assert.False(shake.IsShaking);
        Assert.Equal(Vec3.Zero, camera.ShakeOffset);
        Assert.Equal(Quat.Identity, camera.ShakeTilt);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    /// <summary>
    /// Steps of 1/16 second are exact in binary, so eight of them add up to 0.5 without rounding
    /// error. A lifetime of 0 ends on the first step, not at creation.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 8)]
    public void A_timed_remover_frees_its_object_once_its_time_is_up(float lifetime, int frames)
    {
        var obj = _host.Build("Smoke", o =>
        {
            o.AddComponent<TimedObjectDestroyer>().lifetime = lifetime;
            _host.Runtime.Objects.Create("Puff", o);
        });
        // One step short of the end: 7/16 = 0.4375 seconds for the 0.5 row, and no step at all for
        // the 0 row.
        _host.Step(frames - 1, 1f / 16f);
        Assert.True(obj.IsAlive);

        _host.Step(1, 1f / 16f);

        Assert.False(obj.IsAlive);
        // The child has no timer of its own and must go with its parent.
        Assert.Null(_host.Find("Puff"));
    }

    private Explosion Blast(Action<Explosion>? configure = null)
    {
        Explosion? blast = null;
        _host.Build("Explosion", o =>
        {
            blast = o.AddComponent<Explosion>();
            blast.debris = [Piece()];
            // Runs after the default debris is set, so a test can replace the list, and before the
            // step below, in which the counts are used.
            configure?.Invoke(blast);
        });
        _host.Step();
        return blast!;
    }

    /// <summary>
    /// A non-kinematic body, so that a push can move it. Each call makes a new template, but the
    /// shared name lets the tests find and count the clones.
    /// </summary>
    private static TemplateObject Piece() => new("Piece", o =>
    {
        o.AddComponent(new BoxCollider { Size = new Vec3(0.3f), Layer = CombatLayers.Debris });
        o.AddComponent<RigidBody>();
    });

    private ShakeEffect Camera()
    {
        ShakeEffect? shake = null;
        _host.Build("Main Camera", o =>
        {
            o.Transform.LocalPosition = new Vec3(0f, 30f, 0f);
            o.AddComponent<Engine.Rendering.Camera>();
            shake = o.AddComponent<ShakeEffect>();
        });
        return shake!;
    }
}

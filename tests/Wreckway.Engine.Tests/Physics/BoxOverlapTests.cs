/*
 * Holds BoxOverlap.Judge against Jitter's NarrowPhase.Overlap on thousands of random box pairs,
 * then on a few fixed ones near the point of touching. Judge may answer Unsure, which leaves the
 * pair to Jitter, but any firm answer must agree with Jitter's. The helpers at the end draw
 * shapes, places and turns from one seeded Random, so changing the order or number of draws
 * changes the pairs a seed gives.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wreckway.Engine.Physics;

namespace Wreckway.Engine.Tests.Physics;

/// <summary>The box test answers only where it is plain, and then as Jitter's own overlap test does.</summary>
public sealed class BoxOverlapTests
{
    /// <summary>
    /// How a box sits in its own frame: bare, shifted by a TransformedShape, or shifted and turned
    /// by one.
    /// </summary>
    public enum Placing
    {
        Plain,
        Offset,
        OffsetAndTurned,
    }

    /// <summary>Boxes of every shape, turned every way or square to each other, from well apart to deep inside.</summary>
    [Theory]
    [InlineData(1, Placing.Plain, false)]
    [InlineData(2, Placing.Plain, true)]
    [InlineData(3, Placing.Offset, true)]
    [InlineData(4, Placing.OffsetAndTurned, false)]
    [InlineData(5, Placing.OffsetAndTurned, true)]
    public void Wherever_it_answers_it_answers_as_jitters_test_and_it_answers_nearly_always(int seed, Placing placing, bool square)
    {
        var random = new Random(seed);
        int answered = 0;
        const int Pairs = 4000;
        for (int n = 0; n < Pairs; n++)
        {
            var a = Shape(random, placing);
            var b = Shape(random, placing);
            // Quarter turns about Y keep box edges parallel or at right angles, a layout that
            // random turns hardly ever give. With OffsetAndTurned, the shape's own random turn
            // still comes on top.
            var oa = square ? Yaw(random.Next(4) * MathF.PI / 2f) : Turn(random);
            var ob = square ? Yaw(random.Next(4) * MathF.PI / 2f) : Turn(random);
            var pa = Place(random, 2f);
            // The second box is placed from the first, up to 3 away on each axis. With edges of
            // 0.3 to 4.3, that gives both overlapping and separate pairs.
            var pb = pa + Place(random, 3f);

            var verdict = BoxOverlap.Judge(a, b, oa, ob, pa, pb);
            if (verdict == BoxOverlap.Verdict.Unsure)
            {
                continue;
            }

            answered++;
            bool jitter = NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
            Assert.True(jitter == (verdict == BoxOverlap.Verdict.Overlapping), $"pair {n}: judged {verdict}, Jitter says {(jitter ? "overlapping" : "apart")}");
        }

        // Unsure answers are skipped above, so without this a Judge that never decided would pass.
        // More than 3800 of the 4000 must be firm.
        Assert.True(answered > Pairs * 0.95, $"answered only {answered} of {Pairs}");
    }

    [Fact]
    public void Two_boxes_side_by_side_a_hair_apart_or_a_hair_into_each_other_are_left_to_jitter()
    {
        var box = new BoxShape(2f, 1f, 4f);
        var turn = JQuaternion.Identity;

        // The box is 2 wide along X, so two of them touch at a centre distance of 2. A gap or
        // overlap of 0.001 is too close to call, while 0.1 is decided.
        Assert.Equal(BoxOverlap.Verdict.Unsure, BoxOverlap.Judge(box, box, turn, turn, JVector.Zero, new JVector(2.001f, 0f, 0f)));
        Assert.Equal(BoxOverlap.Verdict.Unsure, BoxOverlap.Judge(box, box, turn, turn, JVector.Zero, new JVector(1.999f, 0f, 0f)));
        Assert.Equal(BoxOverlap.Verdict.Apart, BoxOverlap.Judge(box, box, turn, turn, JVector.Zero, new JVector(2.1f, 0f, 0f)));
        // Overlaps by 0.1 on two axes at once: 2 - 1.9 along X and 4 - 3.9 along Z.
        Assert.Equal(BoxOverlap.Verdict.Overlapping, BoxOverlap.Judge(box, box, turn, turn, JVector.Zero, new JVector(1.9f, 0f, 3.9f)));
    }

    [Fact]
    public void Any_shape_but_a_box_is_left_to_jitter()
    {
        var box = new BoxShape(1f);
        var ball = new SphereShape(0.5f);
        var turn = JQuaternion.Identity;

        // Both centres coincide, so the shapes plainly overlap; the answer is Unsure because of
        // the shape's kind, not the distance.
        Assert.Equal(BoxOverlap.Verdict.Unsure, BoxOverlap.Judge(box, ball, turn, turn, JVector.Zero, JVector.Zero));
        Assert.Equal(BoxOverlap.Verdict.Unsure, BoxOverlap.Judge(new TransformedShape(ball, JVector.UnitX), box, turn, turn, JVector.Zero, JVector.Zero));
    }

    private static RigidBodyShape Shape(Random random, Placing placing)
    {
        var box = new BoxShape(Size(random), Size(random), Size(random));
        return placing switch
        {
            Placing.Plain => box,
            Placing.Offset => new TransformedShape(box, Place(random, 1f)),
            _ => new TransformedShape(box, Place(random, 1f), JMatrix.CreateFromQuaternion(Turn(random))),
        };
    }

    /// <summary>
    /// NextDouble stays below 1, so sizes run from 0.3 up to 4.3 and no box is flat.
    /// </summary>
    private static float Size(Random random) => 0.3f + (4f * (float)random.NextDouble());

    /// <summary>
    /// Each coordinate lies between -spread and +spread: with spread 3, a draw of 0.75 gives 0.25 *
    /// 2 * 3 = 1.5.
    /// </summary>
    private static JVector Place(Random random, float spread) =>
        new((float)(random.NextDouble() - 0.5) * 2f * spread, (float)(random.NextDouble() - 0.5) * 2f * spread, (float)(random.NextDouble() - 0.5) * 2f * spread);

    /// <summary>
    /// A quaternion holds half the angle, so a quarter turn gives Y and W of about 0.707.
    /// </summary>
    private static JQuaternion Yaw(float angle) => new(0f, MathF.Sin(angle / 2f), 0f, MathF.Cos(angle / 2f));

    private static JQuaternion Turn(Random random)
    {
        var q = new JQuaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
        // Only a quaternion of length one is a pure rotation, so the four random parts are divided
        // by their length.
        float length = MathF.Sqrt((q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W));
        return new JQuaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }
}

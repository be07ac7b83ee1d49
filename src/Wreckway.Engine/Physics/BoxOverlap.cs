using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Whether two box shapes overlap, told from their faces and edges (the fifteen axes that can part two boxes)
/// where that is plain by a clear margin: vehicles pressed together overlap by centimetres, and hundreds of such
/// pairs are tested every step. Between the margins, or for any other shape, the answer is left to Jitter's own
/// test, so every pair gets the answer it would have had from that test alone.
/// </summary>
internal static class BoxOverlap
{
    public enum Verdict
    {
        Unsure,
        Apart,
        Overlapping,
    }

    /// <summary>How far apart, or how deep into each other, two boxes must be on every axis to be judged here.</summary>
    public const double Margin = 2e-3;

    // Edges closer to parallel than this make no axis of their own: the faces' axes decide.
    private const double ParallelSine = 1e-6;

    public static Verdict Judge(RigidBodyShape a, RigidBodyShape b, in JQuaternion oa, in JQuaternion ob, in JVector pa, in JVector pb)
    {
        if (!Box.TryOf(a, oa, pa, out var boxA) || !Box.TryOf(b, ob, pb, out var boxB))
        {
            return Verdict.Unsure;
        }

        // r[i, j]: how A's axis i lies along B's axis j.
        Span<double> r = stackalloc double[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Dot(boxA.Axis(i), boxB.Axis(j));
            }
        }

        var t = Sub(boxB.Centre, boxA.Centre);
        bool deep = true;
        for (int i = 0; i < 3; i++)
        {
            double reach = boxA.Half(i) + (boxB.Half(0) * Math.Abs(r[i * 3])) + (boxB.Half(1) * Math.Abs(r[(i * 3) + 1])) + (boxB.Half(2) * Math.Abs(r[(i * 3) + 2]));
            double gap = Math.Abs(Dot(t, boxA.Axis(i))) - reach;
            if (gap > Margin)
            {
                return Verdict.Apart;
            }

            deep &= gap < -Margin;
        }

        for (int j = 0; j < 3; j++)
        {
            double reach = boxB.Half(j) + (boxA.Half(0) * Math.Abs(r[j])) + (boxA.Half(1) * Math.Abs(r[3 + j])) + (boxA.Half(2) * Math.Abs(r[6 + j]));
            double gap = Math.Abs(Dot(t, boxB.Axis(j))) - reach;
            if (gap > Margin)
            {
                return Verdict.Apart;
            }

            deep &= gap < -Margin;
        }

        for (int i = 0; i < 3; i++)
        {
            int k = (i + 1) % 3;
            int l = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int m = (j + 1) % 3;
                int n = (j + 2) % 3;
                double sine = Math.Sqrt(Math.Max(0.0, 1.0 - (r[(i * 3) + j] * r[(i * 3) + j])));
                if (sine < ParallelSine)
                {
                    continue;
                }

                // Along A's axis i crossed with B's axis j; each box's reach there comes from its other two axes.
                var axis = Cross(boxA.Axis(i), boxB.Axis(j));
                double reachA = (boxA.Half(k) * Math.Abs(r[(l * 3) + j])) + (boxA.Half(l) * Math.Abs(r[(k * 3) + j]));
                double reachB = (boxB.Half(m) * Math.Abs(r[(i * 3) + n])) + (boxB.Half(n) * Math.Abs(r[(i * 3) + m]));
                double gap = (Math.Abs(Dot(t, axis)) - reachA - reachB) / sine;
                if (gap > Margin)
                {
                    return Verdict.Apart;
                }

                deep &= gap < -Margin;
            }
        }

        return deep ? Verdict.Overlapping : Verdict.Unsure;
    }

    private static double Dot(in D3 a, in D3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    private static D3 Sub(in D3 a, in D3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    private static D3 Cross(in D3 a, in D3 b) => new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    private readonly record struct D3(double X, double Y, double Z)
    {
        public static D3 Of(in JVector v) => new(v.X, v.Y, v.Z);

        public D3 Unit()
        {
            double length = Math.Sqrt((X * X) + (Y * Y) + (Z * Z));
            return new D3(X / length, Y / length, Z / length);
        }
    }

    /// <summary>A box shape placed in the world: centre, unit axes and half sizes.</summary>
    private readonly struct Box
    {
        private readonly D3 _x;
        private readonly D3 _y;
        private readonly D3 _z;
        private readonly double _hx;
        private readonly double _hy;
        private readonly double _hz;

        private Box(D3 centre, D3 x, D3 y, D3 z, JVector size)
        {
            Centre = centre;
            _x = x;
            _y = y;
            _z = z;
            _hx = 0.5 * size.X;
            _hy = 0.5 * size.Y;
            _hz = 0.5 * size.Z;
        }

        public D3 Centre { get; }

        public D3 Axis(int i) => i == 0 ? _x : i == 1 ? _y : _z;

        public double Half(int i) => i == 0 ? _hx : i == 1 ? _hy : _hz;

        /// <summary>A plain box, or a box moved and turned on its body (not scaled or sheared), at the body's pose.</summary>
        public static bool TryOf(RigidBodyShape shape, in JQuaternion orientation, in JVector position, out Box box)
        {
            box = default;
            JVector centre = JVector.Zero;
            JVector x = JVector.UnitX;
            JVector y = JVector.UnitY;
            JVector z = JVector.UnitZ;
            BoxShape plain;
            if (shape is BoxShape b)
            {
                plain = b;
            }
            else if (shape is TransformedShape { OriginalShape: BoxShape inner } moved && TryTurn(moved.Transformation, out x, out y, out z))
            {
                plain = inner;
                centre = moved.Translation;
            }
            else
            {
                return false;
            }

            var world = JVector.Transform(centre, orientation) + position;
            box = new Box(
                D3.Of(world),
                D3.Of(JVector.Transform(x, orientation)).Unit(),
                D3.Of(JVector.Transform(y, orientation)).Unit(),
                D3.Of(JVector.Transform(z, orientation)).Unit(),
                plain.Size);
            return true;
        }

        /// <summary>The box's axes on its body when the shape's transformation only turns it.</summary>
        private static bool TryTurn(in JMatrix m, out JVector x, out JVector y, out JVector z)
        {
            x = JVector.Transform(JVector.UnitX, m);
            y = JVector.Transform(JVector.UnitY, m);
            z = JVector.Transform(JVector.UnitZ, m);
            const float Tolerance = 1e-5f;
            return MathF.Abs(x.LengthSquared() - 1f) < Tolerance && MathF.Abs(y.LengthSquared() - 1f) < Tolerance
                && MathF.Abs(z.LengthSquared() - 1f) < Tolerance && MathF.Abs(JVector.Dot(x, y)) < Tolerance
                && MathF.Abs(JVector.Dot(y, z)) < Tolerance && MathF.Abs(JVector.Dot(z, x)) < Tolerance;
        }
    }
}

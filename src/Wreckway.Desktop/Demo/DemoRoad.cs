/*
 * Builds the demo's still scenery from coloured primitives, with the road's surface at y 0 and its
 * centre line at x 0. The ground, the road with its kerbs and the lane marks are one object each,
 * while every tree is an object of its own. The sizes and centres depend on each other, so
 * widening the road means moving the kerbs too.
 */
using Wreckway.Engine;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Demo;

/// <summary>The demo's road: asphalt, lane dashes, verges and a row of trees each side, running far along -Z.</summary>
internal static class DemoRoad
{
    private static readonly Rgba Asphalt = new(72, 74, 80);
    private static readonly Rgba Verge = new(112, 122, 92);
    private static readonly Rgba Kerb = new(150, 146, 136);
    private static readonly Rgba Paint = new(235, 235, 225);
    private static readonly Rgba Bark = new(92, 70, 52);
    private static readonly Rgba Leaves = new(70, 112, 70);

    public static void Build(Runtime runtime)
    {
        runtime.Objects.Build("Ground", o =>
        {
            // Lies 0.02 below the road's surface, so the two planes do not coincide and flicker.
            o.AddComponent<MeshRenderer>().Plane(new Vec3(900f, 0f, 900f), Verge, new Vec3(0f, -0.02f, -300f));
        });
        runtime.Objects.Build("Road", o =>
        {
            var road = o.AddComponent<MeshRenderer>();
            road.Box(new Vec3(13f, 0.1f, 700f), Asphalt, new Vec3(0f, -0.05f, -300f));
            // The road is 13 wide, so its edge is at 6.5; a kerb 0.5 wide centred at 6.75 starts
            // exactly there.
            road.Box(new Vec3(0.5f, 0.2f, 700f), Kerb, new Vec3(-6.75f, 0f, -300f));
            road.Box(new Vec3(0.5f, 0.2f, 700f), Kerb, new Vec3(6.75f, 0f, -300f));
        });
        runtime.Objects.Build("Lane Marks", o =>
        {
            var marks = o.AddComponent<MeshRenderer>();
            marks.Unlit = true;
            for (int i = 0; i < 40; i++)
            {
                // Dashes 3 long start every 9, leaving gaps of 6, with centres from z 20 down to
                // -331.
                marks.Box(new Vec3(0.25f, 0.02f, 3f), Paint, new Vec3(0f, 0.01f, 20f - (i * 9f)));
            }
        });
        for (int i = 0; i < 24; i++)
        {
            float z = 16f - (i * 16f);
            // The remainders stagger the rows: x goes -10, -11.5, -13 and round again on the left,
            // 10.5 and 12.5 in turn on the right.
            Tree(runtime, new Vec3(-10f - ((i % 3) * 1.5f), 0f, z));
            Tree(runtime, new Vec3(10.5f + ((i % 2) * 2f), 0f, z - 7f));
        }
    }

    private static void Tree(Runtime runtime, Vec3 at)
    {
        runtime.Objects.Build("Tree", o =>
        {
            o.Transform.Position = at;
            // Offsets count from the tree's own position; 0.6 is half the trunk's height of 1.2,
            // which stands it on the ground.
            o.AddComponent<MeshRenderer>()
                .Cylinder(new Vec3(0.4f, 1.2f, 0.4f), Bark, new Vec3(0f, 0.6f, 0f))
                .Cone(new Vec3(2.4f, 3.2f, 2.4f), Leaves, new Vec3(0f, 2.6f, 0f));
        });
    }
}

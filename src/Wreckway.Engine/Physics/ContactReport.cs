namespace Wreckway.Engine.Physics;

/// <summary>A contact or trigger entry found during a step, held until the step is over.</summary>
internal struct ContactReport
{
    public Collider A;
    public Collider B;
    public bool Trigger;

    /// <summary>Where it came in the step's reports, the last tie-break of the delivery order.</summary>
    public int Order;

    /// <summary>Pushes B away from A.</summary>
    public Vec3 Normal;

    /// <summary>B's velocity minus A's as they met.</summary>
    public Vec3 RelativeVelocity;
    public int PointCount;
    public Vec3 P0;
    public Vec3 P1;
    public Vec3 P2;
    public Vec3 P3;

    public void AddPoint(Vec3 p)
    {
        switch (PointCount)
        {
            case 0: P0 = p; break;
            case 1: P1 = p; break;
            case 2: P2 = p; break;
            case 3: P3 = p; break;
            default: return;
        }

        PointCount++;
    }

    public readonly Vec3 Point(int i) => i switch
    {
        0 => P0,
        1 => P1,
        2 => P2,
        _ => P3,
    };
}

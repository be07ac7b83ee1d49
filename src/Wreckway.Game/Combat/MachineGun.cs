using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// The gun on the player's vehicle: fires while "Fire1" is held, or, when the player has the automatic gun on,
/// while an enemy or a soldier is in the gun's lane ahead; its tracers run out ahead of each ray.
/// </summary>
public sealed class MachineGun : HitscanGun
{
    public const float TracerLength = 1_000_000f;

    /// <summary>How far ahead the automatic gun looks for something to shoot.</summary>
    public const float AutoFireReach = 60f;

    /// <summary>How far to either side of the gun's line something may be and still count as ahead.</summary>
    public const float AutoFireHalfWidth = 2.5f;

    private static readonly string[] TargetTags = [RadarScanner.EnemyTag, MissionAI.SoldierTag];

    private readonly List<SceneObject> _candidates = new(32);
    private RunStatistics? _statistics;

    protected override float DefaultTracerLength => TracerLength;

    protected override bool TriggerHeld => Runtime.Input.GetButton(FireButton) || (Runtime.Settings.Current.AutoFire && !Runtime.Input.IsBlocked(FireButton) && Runtime.Clock.Scale > 0f && SomethingAhead());

    /// <summary>Whether an enemy or a soldier stands in the gun's lane within <see cref="AutoFireReach"/>.</summary>
    public bool SomethingAhead()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        for (int t = 0; t < TargetTags.Length; t++)
        {
            _candidates.Clear();
            Runtime.Objects.FindAllWithTag(TargetTags[t], _candidates);
            for (int i = 0; i < _candidates.Count; i++)
            {
                var to = _candidates[i].Transform.Position - origin;
                float along = Vec3.Dot(to, forward);
                if (along <= 0f || along > AutoFireReach)
                {
                    continue;
                }

                var aside = to - (forward * along);
                if ((aside.X * aside.X) + (aside.Z * aside.Z) <= AutoFireHalfWidth * AutoFireHalfWidth)
                {
                    return true;
                }
            }
        }

        return false;
    }

    protected override void Start()
    {
        base.Start();
        _statistics = RunStatistics.Of(Runtime);
    }

    protected override void Shot(bool hit) => _statistics?.RecordShot(hit);

    protected override Vec3 TracerEnd(Vec3 origin, Vec3 spotPosition, Vec3 direction) => spotPosition + (direction * TracerLength);
}

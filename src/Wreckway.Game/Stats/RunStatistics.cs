using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Stats;

/// <summary>
/// What happened in one run, for the end panels and the balance table: time played, kills by kind, the player's
/// shots and missiles fired and landed, damage taken by source, pickups, coins and, in the endless run, distance.
/// It sits beside the score keeper, on the object tagged "Scorekeeper" (<see cref="Of"/> finds it), and only
/// counts what the fight already reports to it: it holds no second copy of the score or of the damage rules.
/// Counting stops at <see cref="End"/>, the moment the level or the run is decided.
/// </summary>
public sealed class RunStatistics : Behaviour
{
    /// <summary>Hits kept for the death recap, the newest overwriting the oldest.</summary>
    public const int RecentCapacity = 256;

    private readonly float[] _damage = new float[Enum.GetValues<DamageSource>().Length];
    private readonly List<KillCount> _kills = new(8);
    private readonly DamageReport[] _recent = new DamageReport[RecentCapacity];
    private int _recentNext;
    private int _recentCount;
    private Vec3 _odometerStart;

    /// <summary>When set, <see cref="Distance"/> is how far this object has come up the road (toward -Z) since the run began.</summary>
    public SceneObject? odometer;

    /// <summary>Raised for each hit the player's vehicle takes (after the shield, with the hit points really lost).</summary>
    public event Action<DamageReport>? PlayerDamaged;

    /// <summary>Raised for each vehicle or target destroyed.</summary>
    public event Action<KillReport>? Killed;

    /// <summary>Seconds of game time played until the end.</summary>
    public float Time { get; private set; }

    /// <summary>The level or run has been decided: nothing more is counted.</summary>
    public bool Ended { get; private set; }

    public int TotalKills { get; private set; }

    /// <summary>Kills by kind (the destroyed object's name), in the order the kinds were first destroyed.</summary>
    public IReadOnlyList<KillCount> KillsByKind => _kills;

    /// <summary>The player's gun: shots fired, and those whose rays hit something with hit points.</summary>
    public int ShotsFired { get; private set; }

    public int ShotsHit { get; private set; }

    public int MissilesFired { get; private set; }

    public int MissilesHit { get; private set; }

    public int PickupsTaken { get; private set; }

    /// <summary>Coins the run paid (a won level's reward).</summary>
    public int CoinsEarned { get; private set; }

    /// <summary>Units driven up the road (endless run); 0 without an odometer.</summary>
    public float Distance { get; private set; }

    /// <summary>Hit points the player's vehicle lost, all sources together.</summary>
    public float TotalDamageTaken { get; private set; }

    /// <summary>The latest hit the player took, if any.</summary>
    public DamageReport? LastHit { get; private set; }

    /// <summary>The hit that wrecked the player's vehicle, once it is wrecked.</summary>
    public DamageReport? WreckingHit { get; private set; }

    public bool PlayerWrecked { get; private set; }

    /// <summary>Share of shots that hit, 0 to 1 (0 before the first shot).</summary>
    public float Accuracy => ShotsFired == 0 ? 0f : (float)ShotsHit / ShotsFired;

    /// <summary>The run's recorder in the open scene, on the score keeper's object; null where there is none.</summary>
    public static RunStatistics? Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Objects.FindWithTag(Scorekeeper.Tag)?.GetComponent<RunStatistics>();
    }

    /// <summary>Hit points the player's vehicle lost to <paramref name="source"/>.</summary>
    public float DamageTaken(DamageSource source) => _damage[(int)source];

    /// <summary>How many of <paramref name="kind"/> were destroyed.</summary>
    public int Kills(string kind)
    {
        for (int i = 0; i < _kills.Count; i++)
        {
            if (_kills[i].Kind == kind)
            {
                return _kills[i].Count;
            }
        }

        return 0;
    }

    /// <summary>The player's vehicle lost <paramref name="amount"/> hit points (already limited to what it had).</summary>
    public void RecordDamageTaken(float amount, DamageSource source, string attacker, Vec3 from, Vec3 at = default)
    {
        if (Ended || amount <= 0f)
        {
            return;
        }

        _damage[(int)source] += amount;
        TotalDamageTaken += amount;
        var report = new DamageReport(amount, source, attacker, from, Time, at);
        LastHit = report;
        _recent[_recentNext] = report;
        _recentNext = (_recentNext + 1) % RecentCapacity;
        _recentCount = Math.Min(_recentCount + 1, RecentCapacity);
        PlayerDamaged?.Invoke(report);
    }

    /// <summary>The player's vehicle is wrecked: the latest hit is the one that did it.</summary>
    public void RecordWreck()
    {
        if (PlayerWrecked)
        {
            return;
        }

        PlayerWrecked = true;
        WreckingHit = LastHit;
    }

    public void RecordKill(string kind, int points, Vec3 position)
    {
        if (Ended)
        {
            return;
        }

        TotalKills++;
        int i = 0;
        while (i < _kills.Count && _kills[i].Kind != kind)
        {
            i++;
        }

        if (i == _kills.Count)
        {
            _kills.Add(new KillCount(kind, 1));
        }
        else
        {
            _kills[i] = _kills[i] with { Count = _kills[i].Count + 1 };
        }

        Killed?.Invoke(new KillReport(kind, points, position));
    }

    /// <summary>One shot of the player's gun; <paramref name="hit"/> when a ray of it struck something with hit points.</summary>
    public void RecordShot(bool hit)
    {
        if (Ended)
        {
            return;
        }

        ShotsFired++;
        if (hit)
        {
            ShotsHit++;
        }
    }

    public void RecordMissileFired()
    {
        if (!Ended)
        {
            MissilesFired++;
        }
    }

    public void RecordMissileHit()
    {
        if (!Ended)
        {
            MissilesHit++;
        }
    }

    public void RecordPickup()
    {
        if (!Ended)
        {
            PickupsTaken++;
        }
    }

    public void RecordCoins(int coins)
    {
        CoinsEarned += coins;
    }

    /// <summary>The level or run is decided: the clock and the counts stand still from here.</summary>
    public void End()
    {
        if (Ended)
        {
            return;
        }

        ReadOdometer();
        Ended = true;
    }

    /// <summary>
    /// The largest sources of damage (by source and attacker kind) in the last <paramref name="seconds"/> of the
    /// run, largest first, at most <paramref name="max"/> of them, into <paramref name="into"/> (cleared first).
    /// </summary>
    public void RecentShares(float seconds, int max, List<DamageShare> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        float since = Time - seconds;
        for (int n = 0; n < _recentCount; n++)
        {
            var hit = _recent[(_recentNext - 1 - n + RecentCapacity) % RecentCapacity];
            if (hit.Time < since)
            {
                break;
            }

            int i = 0;
            while (i < into.Count && (into[i].Source != hit.Source || into[i].Attacker != hit.Attacker))
            {
                i++;
            }

            if (i == into.Count)
            {
                into.Add(new DamageShare(hit.Source, hit.Attacker, hit.Amount));
            }
            else
            {
                into[i] = into[i] with { Amount = into[i].Amount + hit.Amount };
            }
        }

        into.Sort(static (a, b) => b.Amount.CompareTo(a.Amount));
        if (into.Count > max)
        {
            into.RemoveRange(max, into.Count - max);
        }
    }

    protected override void Start()
    {
        if (odometer is not null)
        {
            _odometerStart = odometer.Transform.Position;
        }
    }

    protected override void FrameTick(float dt)
    {
        if (Ended)
        {
            return;
        }

        Time += dt;
        ReadOdometer();
    }

    private void ReadOdometer()
    {
        if (odometer is { IsAlive: true })
        {
            Distance = MathF.Max(0f, _odometerStart.Z - odometer.Transform.Position.Z);
        }
    }
}

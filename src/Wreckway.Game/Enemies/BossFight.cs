using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Enemies;

/// <summary>
/// A boss's fight in three phases by its hit points: above two thirds its guns alone; below that its missile
/// launcher joins in; below a third its guns fire half as fast again and the heavy attack comes sooner. Every
/// phase has the same readable heavy attack: the boss marks a line down the road where the player drives (the
/// warning line) and lights its tell lamp, blinking quicker as the moment nears, then strikes down that line;
/// a player still on it when the tell runs out takes <see cref="heavyDamage"/>. Nothing here is random: the
/// line is laid where the player is when the tell starts.
/// </summary>
public sealed class BossFight : Behaviour
{
    /// <summary>Shares of the hit points below which the second and third phases begin.</summary>
    public const float SecondPhaseBelow = 2f / 3f;

    public const float ThirdPhaseBelow = 1f / 3f;

    /// <summary>Half the width of the struck line: a vehicle's width either side of its middle, so a clear swerve escapes it.</summary>
    public const float LineHalfWidth = 2.2f;

    /// <summary>How far the line runs past the player's vehicle, down the road.</summary>
    public const float LineBeyondPlayer = 6f;

    public float heavyDamage = 40f;

    /// <summary>Seconds from one heavy attack to the next in the first phase; later phases shorten it.</summary>
    public float heavyEvery = 7f;

    /// <summary>The guns that fire all through the fight.</summary>
    public readonly List<EnemyGun> guns = new(2);

    /// <summary>The launcher that joins in from the second phase.</summary>
    public EnemyLauncher? launcher;

    /// <summary>The lamp lit during the tell.</summary>
    public SceneObject? tellLamp;

    /// <summary>The warning line laid on the road during the tell (outside the boss, so it lies flat whatever the boss does).</summary>
    public SceneObject? warningLine;

    /// <summary>What the strike leaves where it lands.</summary>
    public TemplateObject? strikeEffect;

    private static readonly float[] IntervalShare = [1f, 0.8f, 0.6f];
    private static readonly float[] TellSeconds = [1.6f, 1.4f, 1.2f];

    private SceneObject? _player;
    private Health? _health;
    private float _clock;
    private float _baseRate;
    private bool _telling;
    private float _lineX;

    /// <summary>0, 1 or 2.</summary>
    public int Phase { get; private set; }

    public bool Telling => _telling;

    /// <summary>World x of the middle of the line being warned of (or last struck).</summary>
    public float LineX => _lineX;

    /// <summary>Heavy attacks struck, and how many of them caught the player.</summary>
    public int Strikes { get; private set; }

    public int StrikesLanded { get; private set; }

    /// <summary>Seconds between heavy attacks in the phase under way.</summary>
    public float Interval => heavyEvery * IntervalShare[Phase];

    /// <summary>Seconds of warning before a heavy attack in the phase under way.</summary>
    public float Tell => MathF.Min(TellSeconds[Phase], Interval * 0.5f);

    /// <summary>The share of its hit points the boss has left, 0 to 1.</summary>
    public float HealthShare => _health is { maxHealth: > 0f } h ? Math.Clamp(h.CurrentHealth / h.maxHealth, 0f, 1f) : 1f;

    /// <summary>The phase a boss with <paramref name="share"/> of its hit points left is in.</summary>
    public static int PhaseFor(float share) => share > SecondPhaseBelow ? 0 : share > ThirdPhaseBelow ? 1 : 2;

    protected override void Start()
    {
        _health = GetComponent<Health>();
        _baseRate = guns.Count > 0 ? guns[0].rateOfFire : 0f;
        Phase = 0;
        _clock = 0f;
        _telling = false;
        EnterPhase(0);
        ShowTell(false);
    }

    protected override void FrameTick(float dt)
    {
        int phase = PhaseFor(HealthShare);
        if (phase > Phase)
        {
            EnterPhase(phase);
        }

        _clock += dt;
        var player = PlayerLookup.Find(Runtime, ref _player);
        if (!_telling && _clock >= Interval - Tell)
        {
            // Laid where the player is now: he has the tell's seconds to get off it.
            _lineX = player?.Transform.Position.X ?? Transform.Position.X;
            _telling = true;
            ShowTell(true);
        }

        if (_telling)
        {
            Blink();
            LayLine(player);
        }

        if (_clock >= Interval)
        {
            Strike(player);
        }
    }

    private void EnterPhase(int phase)
    {
        Phase = phase;
        if (launcher is not null)
        {
            launcher.Enabled = phase >= 1;
        }

        for (int i = 0; i < guns.Count; i++)
        {
            guns[i].rateOfFire = phase >= 2 ? _baseRate * 1.5f : _baseRate;
        }

        if (phase > 0)
        {
            Log.Write(KindNames.Of(Object) + " enters phase " + (phase + 1));
        }
    }

    /// <summary>The lamp blinks faster as the strike nears: four times a second at first, twelve at the end.</summary>
    private void Blink()
    {
        if (tellLamp is null)
        {
            return;
        }

        float left = MathF.Max(0f, Interval - _clock);
        float progress = 1f - Math.Clamp(left / MathF.Max(0.01f, Tell), 0f, 1f);
        float rate = 4f + (8f * progress);
        tellLamp.SetActive(((int)(_clock * rate * 2f) & 1) == 0 || progress > 0.85f);
    }

    /// <summary>From under the boss down the road to a little past the player, flat on the road at the line's x.</summary>
    private void LayLine(SceneObject? player)
    {
        if (warningLine is null)
        {
            return;
        }

        float top = Transform.Position.Z;
        float bottom = (player?.Transform.Position.Z ?? top + 20f) + LineBeyondPlayer;
        float length = MathF.Max(1f, bottom - top);
        warningLine.Transform.Position = new Vec3(_lineX, 0.06f, top + (length * 0.5f));
        warningLine.Transform.LocalScale = new Vec3(1f, 1f, length);
    }

    private void Strike(SceneObject? player)
    {
        _clock = 0f;
        _telling = false;
        ShowTell(false);
        Strikes++;
        if (player is null)
        {
            return;
        }

        var at = player.Transform.Position;
        if (strikeEffect is not null)
        {
            Runtime.Objects.Clone(strikeEffect, new Vec3(_lineX, 0.5f, at.Z), Quat.Identity);
        }

        if (MathF.Abs(at.X - _lineX) <= LineHalfWidth && at.Z > Transform.Position.Z && player.GetComponent<Health>() is { } health)
        {
            StrikesLanded++;
            health.ChangeHealth(-heavyDamage, DamageSource.Blast, KindNames.Of(Object), new Vec3(_lineX, at.Y, Transform.Position.Z));
        }
    }

    private void ShowTell(bool on)
    {
        tellLamp?.SetActive(on);
        warningLine?.SetActive(on);
    }
}

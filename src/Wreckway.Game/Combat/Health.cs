using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// Hit points of a vehicle. Every change goes through <see cref="ChangeHealth"/>; death is decided at the
/// vehicle's own next frame tick, so healing that arrives first keeps it alive. The player's vehicle also runs
/// a timed shield that blinks in its last 3 s and, on death, ends the run; an enemy pays its kill points and
/// may drop one pickup. Either way the death effect is cloned and the vehicle removed with everything on it.
/// </summary>
public sealed class Health : Behaviour, IHashedState
{
    /// <summary>Seconds before the shield's end at which it starts to blink.</summary>
    public const float BlinkWarning = 3f;

    public bool player;
    public float startingHealth = 100f;

    /// <summary>For the designer only: hit points have no upper bound.</summary>
    public float maxHealth = 100f;

    public int killPoints = 10;
    private float currentHealth;
    public TemplateObject? deathEffects;

    /// <summary>Player only: when set, death starts the level controller's game over.</summary>
    public SceneObject? deathUI;

    public SceneObject? inGameHUD;
    public Text? healthUI;
    public TemplateObject? healthBonus;
    public TemplateObject? weaponBonus;
    public TemplateObject? shieldBonus;
    public float shieldTime = 10f;
    private float shieldTimer;
    public SceneObject? shield;
    private bool lockHealth;
    private bool flashing;
    private float shieldFlashTimer;
    public float shieldFlashTime = 0.2f;
    private bool shieldIsCurrentlyActive;

    private DamageFlash? _flash;
    private bool _warnedNoScorekeeper;

    // The player's vehicle tells the run's recorder of every hit it takes.
    private RunStatistics? _statistics;
    private string? _kind;
    private NumberTexts? _healthTexts;

    /// <summary>What the statistics count this vehicle or target as: its name without a row's number ("Soldier 3" is a "Soldier").</summary>
    public string Kind => _kind ??= KindNames.Trim(Object.Name);

    public float CurrentHealth => currentHealth;

    /// <summary>The shield is up: damage is ignored.</summary>
    public bool IsShielded => lockHealth;

    /// <summary>The shield is in its last seconds and blinks.</summary>
    public bool IsShieldBlinking => flashing;

    /// <summary>Seconds of shield left, 0 when it is down.</summary>
    public float ShieldTimeLeft => lockHealth ? MathF.Max(0f, shieldTime - shieldTimer) : 0f;

    /// <summary>Adds <paramref name="amount"/> to the hit points (negative is damage); a raised shield blocks damage.</summary>
    public void ChangeHealth(float amount) => ChangeHealth(amount, DamageSource.Other, string.Empty, Transform.Position);

    /// <summary>
    /// <see cref="ChangeHealth(float)"/> for a hit that says where it came from: <paramref name="source"/>, the
    /// name of the vehicle or soldier that dealt it, and the spot it came from. On the player's vehicle the run's
    /// statistics count it (the hit points really lost), and the HUD points at it.
    /// </summary>
    public void ChangeHealth(float amount, DamageSource source, string attacker, Vec3 from)
    {
        if (amount < 0f && lockHealth)
        {
            return;
        }

        if (player && amount < 0f)
        {
            amount = Eased(amount, Level.Assist.DamageTaken(Runtime));
        }

        float before = currentHealth;
        currentHealth = MathF.Max(currentHealth + amount, 0f);
        if (player && amount < 0f && _statistics is not null)
        {
            _statistics.RecordDamageTaken(before - currentHealth, source, attacker, from, Transform.Position);
        }

        if (player)
        {
            ShowHealth();
        }

        if (amount < 0f)
        {
            _flash?.Flash();
        }
    }

    /// <summary>
    /// Damage scaled by the assist's share; a whole hit stays whole (rounded, at least 1), so the health label
    /// keeps reading whole numbers with the assist on.
    /// </summary>
    public static float Eased(float damage, float share)
    {
        if (share == 1f)
        {
            return damage;
        }

        float eased = damage * share;
        return MathF.Round(damage) == damage ? -MathF.Max(1f, MathF.Round(-eased, MidpointRounding.AwayFromZero)) : eased;
    }

    /// <summary>Raises the shield for <see cref="shieldTime"/> seconds; raising it again restarts the full time.</summary>
    public void ActivateShield()
    {
        shieldTimer = 0f;
        shield?.SetActive(true);
        lockHealth = true;
        flashing = false;
    }

    /// <summary>The death sequence; the frame update runs it once hit points are gone.</summary>
    public void Die()
    {
        var position = Transform.Position;
        if (deathEffects is not null)
        {
            Runtime.Objects.Clone(deathEffects, position, Quat.Identity);
        }

        if (player)
        {
            // The moment a replay slows down for.
            Runtime.Recorder.Mark(slowMotion: true);

            // First, so whatever the wreck ends can already say what did it.
            _statistics?.RecordWreck();
            if (deathUI is not null)
            {
                if (GameManagerr.instance is { } controller && controller.Object.IsAlive)
                {
                    controller.GameOver();
                }
                else
                {
                    Log.Write($"{Object.Name}: no level controller to report the game over to");
                }
            }

            inGameHUD?.SetActive(false);
            var keeper = Runtime.Objects.FindBehaviour<Scorekeeper>();
            if (keeper is not null)
            {
                keeper.GameOver();
            }
            else
            {
                Log.Write($"{Object.Name}: no Scorekeeper in the scene to freeze the score");
            }
        }
        else
        {
            PayKillPoints();
            DropPickup(position);
        }

        Object.Remove();
    }

    protected override void OnCreate()
    {
        _flash = GetComponent<DamageFlash>();
    }

    protected override void Start()
    {
        currentHealth = startingHealth;
        if (player)
        {
            _statistics = RunStatistics.Of(Runtime);
            ShowHealth();
        }
    }

    protected override void FrameTick(float dt)
    {
        if (currentHealth <= 0f)
        {
            Die();
            return;
        }

        if (!player)
        {
            return;
        }

        shieldTimer += dt;
        if (shieldTimer >= shieldTime)
        {
            DeactivateShield();
        }
        else if (shieldTimer > shieldTime - BlinkWarning && lockHealth)
        {
            flashing = true;
        }

        if (flashing)
        {
            shieldFlashTimer += dt;
            if (shieldFlashTimer > shieldFlashTime)
            {
                shieldFlashTimer = 0f;
                shieldIsCurrentlyActive = !shieldIsCurrentlyActive;
                shield?.SetActive(shieldIsCurrentlyActive);
            }
        }
    }

    private void DeactivateShield()
    {
        flashing = false;
        shield?.SetActive(false);
        lockHealth = false;
    }

    private void PayKillPoints()
    {
        var holder = Runtime.Objects.FindWithTag(Scorekeeper.Tag);
        var keeper = holder?.GetComponent<Scorekeeper>();
        holder?.GetComponent<RunStatistics>()?.RecordKill(Kind, killPoints, Transform.Position);
        if (keeper is not null)
        {
            keeper.ChangeScore(killPoints);
        }
        else if (!_warnedNoScorekeeper)
        {
            _warnedNoScorekeeper = true;
            Log.Write($"{Object.Name}: no object tagged \"{Scorekeeper.Tag}\" with a Scorekeeper: the kill pays nothing");
        }
    }

    private void DropPickup(Vec3 position)
    {
        int r = Runtime.Random.Range(0, 25);
        var drop = r switch
        {
            <= 3 => healthBonus,
            <= 7 => weaponBonus,
            10 => shieldBonus,
            _ => null,
        };
        if (drop is not null)
        {
            Runtime.Objects.Clone(drop, position, Quat.Identity);
        }
    }

    private void ShowHealth()
    {
        if (healthUI is null)
        {
            return;
        }

        // A whole value reads the same in the general format as an integer; those texts are kept, so a hit makes no new string.
        if (currentHealth == MathF.Floor(currentHealth) && currentHealth < 1_000_000f)
        {
            _healthTexts ??= new NumberTexts(string.Empty);
            healthUI.Value = _healthTexts.For((int)currentHealth);
        }
        else
        {
            healthUI.Value = currentHealth.ToString("G7", CultureInfo.InvariantCulture);
        }
    }

    public void AddToHash(ref StateHash hash)
    {
        hash.Add(currentHealth);
        hash.Add(shieldTimer);
        hash.Add(lockHealth);
    }
}

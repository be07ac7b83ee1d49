using System.Globalization;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// What the player's and the enemies' instant-hit guns share: a fire timer against a fixed interval, full-auto
/// or single shot, an optional magazine with reload, an accuracy that worsens with every ray and creeps back,
/// one or more rays a shot with a sideways spread, damage to the <see cref="Health"/> a ray hits, impact and
/// muzzle effects (the muzzle's line is pointed down the shot) and sounds. The two guns differ only in when
/// they may fire and where their tracers end.
/// </summary>
public abstract class HitscanGun : Behaviour
{
    /// <summary>Name of the button that fires the player's gun (and re-arms single-shot guns on release).</summary>
    public const string FireButton = InputNames.Fire1;

    public bool fullAuto = true;
    public SceneObject? weaponModel;
    public SceneObject? raycastStartSpot;
    public float range = 9999f;
    public float power = 10f;
    public float rateOfFire = 10f;
    protected float actualROF;
    protected float fireTimer;
    public bool infiniteAmmo = true;
    public int ammoCapacity = 12;
    public int shotPerRound = 1;
    private int currentAmmo;
    public float reloadTime = 2f;
    public bool showCurrentAmmo = true;
    public float accuracy = 80f;
    private float currentAccuracy;
    public float accuracyDropPerShot = 1f;
    public float accuracyRecoverRate = 0.1f;

    /// <summary>For the designer only; shells are not thrown.</summary>
    public bool spitShells;

    public TemplateObject? shell;
    public float shellSpitForce = 10f;
    public SceneObject? shellSpitPosition;
    public bool makeMuzzleEffects = true;
    public List<TemplateObject?> muzzleEffects = [null];
    public SceneObject? muzzleEffectsPosition;
    public bool makeHitEffects = true;
    public List<TemplateObject?> hitEffects = [null];
    public AudioClip? fireSound;
    public AudioClip? reloadSound;
    private bool canFire = true;

    /// <summary>Which ray-cast layers the rays test: every layer but the one kept out of ray casts.</summary>
    public int rayLayers = CombatLayers.DefaultRaycastLayers;

    private AudioSource _audio = null!;
    private string _ammoText = string.Empty;
    private int _ammoShown = int.MinValue;

    public int CurrentAmmo => currentAmmo;

    public float CurrentAccuracy => currentAccuracy;

    /// <summary>The gun is waiting out a reload.</summary>
    public bool IsReloading => fireTimer < 0f;

    /// <summary>Share of the reload done, 0 to 1; 1 when not reloading.</summary>
    public float ReloadProgress => fireTimer >= 0f || reloadTime <= 0f ? 1f : Math.Clamp(1f + (fireTimer / reloadTime), 0f, 1f);

    /// <summary>The shots fired so far (for the interface and tests).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Who the hits are put down to: the vehicle the gun is mounted on (its parent), else the gun's own object.</summary>
    protected string Shooter => KindNames.Of(Object.Parent ?? Object);

    /// <summary>Where the tracer ends when a shot casts no ray: straight ahead of the gun.</summary>
    protected abstract float DefaultTracerLength { get; }

    /// <summary>The fire timer's value when the gun starts.</summary>
    protected virtual float StartingFireTimer => 0f;

    /// <summary>Told after each shot whether any of its rays struck something with hit points.</summary>
    protected virtual void Shot(bool hit)
    {
    }

    /// <summary>Whether the gun wants to fire this tick (before the timer and trigger checks).</summary>
    protected abstract bool TriggerHeld { get; }

    /// <summary>Where a ray's tracer ends, given the shot's origin, the spot's position now and the ray's direction.</summary>
    protected abstract Vec3 TracerEnd(Vec3 origin, Vec3 spotPosition, Vec3 direction);

    // Everything a shot changes starts over here: a kept enemy clone's gun comes back as new.
    protected override void Start()
    {
        fireTimer = StartingFireTimer;
        canFire = true;
        ShotsFired = 0;
        currentAmmo = ammoCapacity;
        currentAccuracy = accuracy;
        actualROF = rateOfFire == 0f ? 0.01f : 1f / rateOfFire;
        _audio = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        raycastStartSpot ??= Object;
        muzzleEffectsPosition ??= Object;
        weaponModel ??= Object;
    }

    protected override void FrameTick(float dt)
    {
        float t = Math.Clamp(accuracyRecoverRate * dt, 0f, 1f);
        currentAccuracy += (accuracy - currentAccuracy) * t;
        fireTimer += dt;
        if (TriggerHeld && fireTimer >= actualROF && canFire)
        {
            Fire();
        }

        if (currentAmmo <= 0)
        {
            Reload();
        }

        if (Runtime.Input.GetButtonUp(FireButton))
        {
            canFire = true;
        }
    }

    protected override void DrawInterface(Gui gui)
    {
        if (!showCurrentAmmo)
        {
            return;
        }

        if (_ammoShown != currentAmmo)
        {
            _ammoShown = currentAmmo;
            _ammoText = "Ammo: " + currentAmmo.ToString(CultureInfo.InvariantCulture);
        }

        gui.Label(10f, Runtime.Interface.CanvasSize.Y - 30f, 100f, 20f, _ammoText);
    }

    private void Fire()
    {
        fireTimer = 0f;
        if (!fullAuto)
        {
            canFire = false;
        }

        if (!infiniteAmmo)
        {
            currentAmmo -= 1;
        }

        ShotsFired++;
        var spot = (raycastStartSpot is { IsAlive: true } ? raycastStartSpot : Object).Transform;
        var origin = spot.Position;
        var tracerEnd = Transform.Position + (Transform.Forward * DefaultTracerLength);
        bool struck = false;
        for (int i = 0; i < shotPerRound; i++)
        {
            float spread = (100f - currentAccuracy) / 1000f;
            var direction = spot.Forward;
            direction.X += Runtime.Random.Range(-spread, spread);
            currentAccuracy -= accuracyDropPerShot;
            if (currentAccuracy <= 0f)
            {
                currentAccuracy = 0f;
            }

            tracerEnd = TracerEnd(origin, spot.Position, direction);
            if (Runtime.Physics.Raycast(origin, direction, range, out var hit, rayLayers))
            {
                var target = hit.Object.GetComponent<Health>() ?? hit.Object.Parent?.GetComponent<Health>();
                if (target is not null)
                {
                    struck = true;
                    target.ChangeHealth(-power, DamageSource.Gunfire, Shooter, origin);
                }

                if (makeHitEffects)
                {
                    var rotation = CombatMath.UpOnto(hit.Normal);
                    for (int e = 0; e < hitEffects.Count; e++)
                    {
                        if (hitEffects[e] is { } effect)
                        {
                            Runtime.Objects.Clone(effect, hit.Point, rotation);
                        }
                    }
                }
            }
        }

        Shot(struck);
        if (makeMuzzleEffects)
        {
            var at = (muzzleEffectsPosition is { IsAlive: true } ? muzzleEffectsPosition : Object).Transform;
            var position = at.Position;
            var rotation = at.Rotation;
            for (int e = 0; e < muzzleEffects.Count; e++)
            {
                if (muzzleEffects[e] is not { } effect)
                {
                    continue;
                }

                var clone = Runtime.Objects.Clone(effect, position, rotation);
                if (clone.GetComponent<LineDrawer>() is { } line)
                {
                    while (line.Points.Count < 2)
                    {
                        line.Points.Add(Vec3.Zero);
                    }

                    line.Points[1] = tracerEnd;
                }
            }
        }

        if (fireSound is not null)
        {
            _audio.PlayOneShot(fireSound);
        }
    }

    private void Reload()
    {
        currentAmmo = ammoCapacity;
        fireTimer = -reloadTime;
        if (reloadSound is not null)
        {
            _audio.PlayOneShot(reloadSound);
        }
    }
}

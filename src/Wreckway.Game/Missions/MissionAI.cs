using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Level;

namespace Wreckway.Game.Missions;

/// <summary>
/// A level's objective. When the level starts it prepares its kind (takes controls away, starts a countdown,
/// counts the targets); each objective event calls <see cref="MissionDone"/>, which completes the level, counts
/// a target down or sets off the bomb. A countdown that runs out, or a bomb that catches the player, loses it.
/// Endings go to the level controller, which acts on the first.
/// </summary>
public sealed class MissionAI : Behaviour, IHashedState
{
    /// <summary>Tag of the targets that kinds 3 and 6 count.</summary>
    public const string SoldierTag = "Soldier";

    public const int CarSpecialSeconds = 30;
    public const int ConvoySeconds = 120;
    public const float FuseSeconds = 15f;
    public const float BlastSettleSeconds = 4f;
    public const float SafeDistance = 8f;

    public Mission mission = Mission.Mission1;

    private int enemiesToKill;

    /// <summary>The on-screen fire control, taken away by kinds 2 and 5.</summary>
    public SceneObject? btnWeapon;

    /// <summary>A collider of the special vehicle of kind 2; its object is told "Action".</summary>
    public Collider? carSpecialCollider;

    /// <summary>Shows the countdown; its parent is the countdown display.</summary>
    public Text? txtTimer;

    private int timer;

    /// <summary>The on-screen stick, taken away by kind 3.</summary>
    public SceneObject? moveJoystick;

    public TemplateObject? timeBomb;

    public TemplateObject? explosion;

    /// <summary>The structure the bomb blows apart: everything active in it gets a rigid body.</summary>
    public SceneObject? explosionObjects;

    /// <summary>Shown when the bomb catches the player.</summary>
    public SceneObject? pnBlood;

    private bool once;

    private SceneObject? _placedBomb;

    /// <summary>Targets still to destroy (kinds 3 and 6).</summary>
    public int EnemiesToKill => enemiesToKill;

    /// <summary>Whole seconds left on the countdown (kinds 2 and 4).</summary>
    public int Timer => timer;

    /// <summary>Whether the bomb of kind 5 has been placed.</summary>
    public bool BombPlaced => once;

    /// <summary>Whether this kind runs a countdown.</summary>
    public bool HasCountdown => mission is Mission.Mission2 or Mission.Mission4;

    /// <summary>Whether this kind counts targets.</summary>
    public bool CountsTargets => mission is Mission.Mission3 or Mission.Mission6;

    /// <summary>The level's objective event; one call per occurrence.</summary>
    public void MissionDone()
    {
        switch (mission)
        {
            case Mission.Mission1:
            case Mission.Mission4:
                Controller()?.LevelComplete();
                break;
            case Mission.Mission2:
                Controller()?.LevelComplete();
                Log.Write("Mission DOne");
                break;
            case Mission.Mission3:
            case Mission.Mission6:
                enemiesToKill -= 1;
                if (enemiesToKill <= 0)
                {
                    Controller()?.LevelComplete();
                    Log.Write("Mission DOne");
                }

                break;
            case Mission.Mission5:
                StartSequence(placingBomb());
                break;
        }
    }

    protected override void Start()
    {
        switch (mission)
        {
            case Mission.Mission2:
                btnWeapon?.SetActive(false);
                StartCountdown(CarSpecialSeconds);
                StartSequence(assignCarSpecial());
                break;
            case Mission.Mission3:
                StartSequence(assignSniper());
                enemiesToKill = CountSoldiers();
                moveJoystick?.SetActive(false);
                break;
            case Mission.Mission4:
                StartCountdown(ConvoySeconds);
                break;
            case Mission.Mission5:
                btnWeapon?.SetActive(false);
                StartSequence(assignBomb());
                break;
            case Mission.Mission6:
                StartSequence(assignSniper());
                enemiesToKill = CountSoldiers();
                break;
        }
    }

    private void StartCountdown(int seconds)
    {
        txtTimer?.Object.Parent?.SetActive(true);
        timer = seconds;

        // The number shows from the first frame, not only from the first tick of the clock.
        if (txtTimer is not null)
        {
            txtTimer.Value = timer.ToString(CultureInfo.InvariantCulture);
        }

        Repeat(2f, 1f, timeClock);
    }

    private void timeClock()
    {
        timer -= 1;
        if (txtTimer is not null)
        {
            txtTimer.Value = timer.ToString(CultureInfo.InvariantCulture);
        }

        if (timer <= 0)
        {
            Controller()?.GameOver(LevelEnding.CountdownRanOut);
        }
    }

    private int CountSoldiers()
    {
        int count = 0;
        var all = Runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == SoldierTag)
            {
                count++;
            }
        }

        return count;
    }

    private GameManagerr? Controller()
    {
        var controller = Runtime.Objects.FindBehaviour<GameManagerr>();
        if (controller is null)
        {
            Log.Write("MissionAI: no level controller in the scene");
        }

        return controller;
    }

    private IEnumerator<Wait> assignCarSpecial()
    {
        yield return Wait.Seconds(0.5f);
        Log.Write("car special assigning");
        if (carSpecialCollider is { IsAttached: true } collider)
        {
            collider.Object.SendMessage("Action");
        }
    }

    private static IEnumerator<Wait> assignSniper()
    {
        yield return Wait.Seconds(0.5f);
    }

    private static IEnumerator<Wait> assignBomb()
    {
        yield return Wait.Seconds(0.5f);
    }

    private IEnumerator<Wait> placingBomb()
    {
        if (once)
        {
            yield break;
        }

        once = true;
        Runtime.Objects.Find("_Time_Bomb")?.SetActive(false);
        var spot = Runtime.Objects.Find("_bombPlacingPosition");
        var spotPosition = spot?.Transform.Position ?? Transform.Position;
        var spotRotation = spot?.Transform.Rotation ?? Quat.Identity;
        if (spot is null)
        {
            Log.Write("MissionAI: no \"_bombPlacingPosition\" in the scene: the bomb goes where the mission stands");
        }

        if (timeBomb is not null)
        {
            _placedBomb = Runtime.Objects.Clone(timeBomb, spotPosition, spotRotation);
            _placedBomb.Transform.LocalScale = Vec3.One;
        }

        yield return Wait.Seconds(FuseSeconds);

        // The placed bomb goes with the blast; the explosion takes its place.
        if (_placedBomb is { IsAlive: true })
        {
            _placedBomb.Remove();
        }

        if (explosion is not null)
        {
            Runtime.Objects.Clone(explosion, spotPosition, spotRotation);
        }

        if (explosionObjects is { IsAlive: true })
        {
            BreakApart(explosionObjects);
        }

        yield return Wait.Seconds(BlastSettleSeconds);

        var player = Runtime.Objects.FindWithTag("Player");
        if (player is not null && Vec3.Distance(player.Transform.Position, spotPosition) < SafeDistance)
        {
            pnBlood?.SetActive(true);
            Controller()?.GameOver(LevelEnding.CaughtInBlast);
        }
        else
        {
            Controller()?.LevelComplete();
        }
    }

    private static void BreakApart(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var body = obj.GetComponent<RigidBody>() ?? obj.AddComponent<RigidBody>();
        body.Drag = 1f;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            BreakApart(children[i]);
        }
    }

    public void AddToHash(ref StateHash hash)
    {
        hash.Add(enemiesToKill);
        hash.Add(timer);
        hash.Add(once);
    }
}

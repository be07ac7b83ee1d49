using System.Globalization;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Game;
using Wreckway.Game.Content;
using Wreckway.Game.Controls;
using Wreckway.Game.Enemies;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Progress;
using Wreckway.Game.Stats;

namespace Wreckway.Harness.Balance;

/// <summary>
/// A headless player for checking the levels' balance. It sees what a player sees (things on the screen and
/// the HUD's texts, through <see cref="ScreenView"/>) and plays through the controls a player has: the axes,
/// the fire buttons and the pointer of <see cref="TouchInput"/>, and the on-screen buttons. It reads the HUD's
/// objective to choose what to do: chase and ram the courier, line up under targets and fire, drive onto
/// the bomb spot and then away, aim the turret at the nearest soldier, follow the tutorial's prompts.
/// </summary>
public sealed class BalanceBot
{
    /// <summary>Pixels of screen distance that make a full push of the stick.</summary>
    public const float FullPush = 70f;

    private readonly HeadlessHost _host;
    private readonly ScreenView _view;
    private readonly BotPolicy _policy;
    private readonly int _car;
    private float _tap;
    private float _startHealth;

    public BalanceBot(HeadlessHost host, BotPolicy policy = BotPolicy.Full, int car = 1)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _policy = policy;
        _car = car;
        _view = new ScreenView(host.Runtime);
    }

    public BotPolicy Policy => _policy;

    /// <summary>The first health label, since this bot started, that did not read as a whole number; null while every one has.</summary>
    public string? FractionalHealthLabel { get; private set; }

    /// <summary>Plays level <paramref name="level"/> of <paramref name="mode"/> to its end, or until <paramref name="maxSeconds"/> of play.</summary>
    public LevelResult Play(int mode, int level, float dt, float maxSeconds)
    {
        var runtime = _host.Runtime;
        GameSetup.Configure(runtime);
        new PlayerProgress(runtime.Store).Choose(_car, VehicleModels.Count);
        DirectLevelStart.Prepare(runtime, mode, level);
        runtime.LoadScene(SceneNames.GamePlay);
        _host.Step(2, dt);
        var design = LevelDesigns.Of(mode)[level - 1];

        // The briefing comes first; the bot reads it and starts.
        _host.Click("btnStart");
        _host.Step(1, dt);
        float startHealth = Health() ?? 0f;
        _startHealth = startHealth;
        float played = 0f;
        string outcome = "time up";
        while (played < maxSeconds)
        {
            if (_view.Shows("pnLevelComplete"))
            {
                outcome = "won";
                break;
            }

            if (_view.Shows("pnGameOver"))
            {
                outcome = "wrecked";
                break;
            }

            Drive(dt);
            _host.Step(1, dt);
            WatchHealthLabel();
            played += runtime.Clock.Delta;
        }

        bool won = outcome == "won";
        if (outcome == "wrecked" && _view.Shows("Blood"))
        {
            outcome = "caught by the bomb";
        }

        int coins = won ? Coins(_view.TextOf("Complete Reward")) : 0;

        // The run's own statistics count every hit point taken, by source, and the pickups: the table's figures, not the bot's eyes.
        var stats = RunStatistics.Of(runtime);
        var bySource = new float[Enum.GetValues<DamageSource>().Length];
        for (int i = 0; i < bySource.Length; i++)
        {
            bySource[i] = stats?.DamageTaken((DamageSource)i) ?? 0f;
        }

        return new LevelResult(
            mode, level, design.Kind, _policy, _car, won, played, TimeLimit(design), startHealth,
            stats?.TotalDamageTaken ?? 0f, bySource, stats?.PickupsTaken ?? 0, coins, outcome);
    }

    /// <summary>The seconds a level allows, where it has a limit: its survival timer or its mission's countdown; 0 where there is none.</summary>
    public static float TimeLimit(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (design.SurvivalSeconds > 0f)
        {
            return design.SurvivalSeconds;
        }

        return design.Kind switch
        {
            Mission.Mission2 => MissionAI.CarSpecialSeconds,
            Mission.Mission4 => MissionAI.ConvoySeconds,
            _ => 0f,
        };
    }

    /// <summary>
    /// Plays the endless run until the vehicle is wrecked or <paramref name="maxSeconds"/> of play: out of the lane
    /// of whatever comes down at it, lined up under the nearest enemy otherwise, firing when lined up.
    /// </summary>
    public EndlessResult PlayEndless(int seed, float dt, float maxSeconds)
    {
        var runtime = _host.Runtime;
        GameSetup.Configure(runtime);
        new PlayerProgress(runtime.Store).Choose(_car, VehicleModels.Count);
        runtime.LoadScene(SceneNames.Level1);
        _host.Step(2, dt);
        _startHealth = Health() ?? 0f;
        float played = 0f;
        var scorekeeper = runtime.Objects.FindBehaviour<Scorekeeper>();
        while (played < maxSeconds && scorekeeper is not { gameOver: true })
        {
            _view.Look();
            _host.Input.SetButton(InputNames.Fire1, false);
            _host.Input.SetButton(InputNames.Fire2, false);
            if (_view.Player is { } me)
            {
                Survive(me);
            }

            _host.Step(1, dt);
            WatchHealthLabel();
            played += runtime.Clock.Delta;
        }

        var stats = RunStatistics.Of(runtime);
        var cause = stats?.WreckingHit is { } hit && scorekeeper is { gameOver: true } ? hit.Source.ToString() : "alive";
        return new EndlessResult(seed, _car, played, scorekeeper?.gameOver == true ? scorekeeper.FinalScore : scorekeeper?.CurrentScore ?? 0, cause);
    }

    /// <summary>
    /// One frame of the endless run: when something coming down the road would reach the vehicle's lane, move to
    /// the place across the road furthest from all such; otherwise mend at a pickup when hurt, or line up under
    /// the nearest enemy still well up the road and fire.
    /// </summary>
    private void Survive(Vec2 me)
    {
        float reach = _view.Height * 0.6f;
        bool danger = false;
        for (int i = 0; i < _view.Enemies.Count; i++)
        {
            var e = _view.Enemies[i];
            float above = e.Y - me.Y;
            if (above > -40f && above < reach && MathF.Abs(e.X - me.X) < 120f)
            {
                danger = true;
            }
        }

        if (danger)
        {
            float best = me.X;
            float bestRoom = -1f;
            for (int c = -4; c <= 4; c++)
            {
                float x = me.X + (c * 90f);
                if (x < _view.Width * 0.08f || x > _view.Width * 0.92f)
                {
                    continue;
                }

                float room = float.MaxValue;
                for (int i = 0; i < _view.Enemies.Count; i++)
                {
                    var e = _view.Enemies[i];
                    float above = e.Y - me.Y;
                    if (above > -40f && above < reach)
                    {
                        // Nearer ones count for more: room is measured across, shrunk by how close it is along.
                        float across = MathF.Abs(e.X - x);
                        room = MathF.Min(room, across * (0.5f + (0.5f * above / reach)) - (MathF.Abs(c) * 6f));
                    }
                }

                if (room > bestRoom)
                {
                    bestRoom = room;
                    best = x;
                }
            }

            Seek(me, new Vec2(best, _view.Height * 0.14f), lead: 0f);
            FireIfLinedUp(me);
            return;
        }

        if (Health() is { } hp && hp < _startHealth * 0.6f && ScreenView.Nearest(_view.Pickups, me) is { } pickup)
        {
            Seek(me, pickup, lead: 0f);
            FireIfLinedUp(me);
            return;
        }

        Vec2? target = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < _view.Enemies.Count; i++)
        {
            var e = _view.Enemies[i];
            float d = Vec2.DistanceSquared(e, me);
            if (e.Y - me.Y >= reach && d < nearest)
            {
                nearest = d;
                target = e;
            }
        }

        Seek(me, new Vec2(target?.X ?? (_view.Width * 0.5f), _view.Height * 0.14f), lead: 0f);
        FireIfLinedUp(me);
        FireMissileAt(_view.Enemies, me);
    }

    /// <summary>Fires while an enemy stands up the road in the gun's line.</summary>
    private void FireIfLinedUp(Vec2 me)
    {
        for (int i = 0; i < _view.Enemies.Count; i++)
        {
            var e = _view.Enemies[i];
            if (e.Y > me.Y && MathF.Abs(e.X - me.X) < 40f)
            {
                Fire();
                return;
            }
        }
    }

    /// <summary>Keeps the first health label that shows a fraction: every hit and pickup is meant to be whole hit points.</summary>
    private void WatchHealthLabel()
    {
        if (FractionalHealthLabel is null && _view.TextOf("healthUI") is { } text && text.Contains('.', StringComparison.Ordinal))
        {
            FractionalHealthLabel = text;
        }
    }

    private float? Health()
    {
        var text = _view.TextOf("healthUI");
        return text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static int Coins(string? reward)
    {
        // "+250 COINS"
        if (reward is null)
        {
            return 0;
        }

        var digits = new string(reward.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private void Drive(float dt)
    {
        var input = _host.Input;
        _view.Look();
        input.SetButton(InputNames.Fire1, false);
        input.SetButton(InputNames.Fire2, false);
        if (_policy == BotPolicy.Idle)
        {
            // START was pressed before the loop; from then on nothing.
            Steer(Vec2.Zero, Vec2.Zero);
            return;
        }

        if (_view.Shows("panelMission"))
        {
            _host.Click("btnStart");
            return;
        }

        if (_view.Player is not { } me)
        {
            Steer(Vec2.Zero, Vec2.Zero);
            return;
        }

        var prompt = _view.TutorialPrompt();
        if (prompt is not null)
        {
            Tutor(prompt, me, dt);
            return;
        }

        // Hurt, it goes for a pickup in view first, as a player would.
        if (Health() is { } hp && hp < _startHealth * 0.6f && ScreenView.Nearest(_view.Pickups, me) is { } pickup && Sticky())
        {
            Seek(me, Dodge(me, pickup), lead: 0f);
            Fight(me, moveToo: false);
            return;
        }

        string caption = _view.TextOf("Objective Caption") ?? string.Empty;
        if (!_view.Shows("Objective Panel"))
        {
            caption = string.Empty;
        }

        switch (caption)
        {
            case "RAM THE COURIER":
                Seek(me, ScreenView.Nearest(_view.Goals, me) ?? me, lead: 18f);
                break;
            case "BOMB SPOT":
                Seek(me, Dodge(me, ScreenView.Nearest(_view.Goals, me) ?? me), lead: 0f);
                break;
            case "GET CLEAR":
                var spot = ScreenView.Nearest(_view.Goals, me) ?? me;
                Seek(me, Dodge(me, new Vec2(spot.X < _view.Width * 0.5f ? _view.Width * 0.85f : _view.Width * 0.15f, _view.Height * 0.12f)), lead: 0f);
                break;
            case "TARGETS LEFT" when !Sticky():
                Turret();
                break;
            case "TARGETS LEFT":
            case "LEAD TRUCK":
                Hunt(me, _view.Targets);
                break;
            default:
                Fight(me, moveToo: true);
                break;
        }
    }

    /// <summary>
    /// Moves a goal out of the line of fire of enemies above (they shoot down the screen): when one stands
    /// nearly over the goal, the goal steps sideways away from it.
    /// </summary>
    private Vec2 Dodge(Vec2 me, Vec2 goal)
    {
        for (int i = 0; i < _view.Enemies.Count; i++)
        {
            var e = _view.Enemies[i];
            if (e.Y > me.Y && MathF.Abs(e.X - goal.X) < 80f)
            {
                float side = goal.X >= e.X ? 1f : -1f;
                float x = e.X + (side * 110f);
                if (x < _view.Width * 0.05f || x > _view.Width * 0.95f)
                {
                    x = e.X - (side * 110f);
                }

                goal = new Vec2(x, goal.Y);
            }
        }

        return goal;
    }

    /// <summary>Whether the stick is on offer: turret levels take it away.</summary>
    private bool Sticky() => !_host.Input.IsBlocked(InputNames.Horizontal);

    private void Turret()
    {
        var me = _view.Player!.Value;
        var aim = ScreenView.Nearest(_view.Targets, me);
        if (aim is null)
        {
            return;
        }

        // The pointer reports window pixels from the top-left.
        var at = _view.OnWindow(aim.Value);
        _host.Input.SetPointer(new Vec2(at.X, _view.Height - at.Y), held: false);
        Fire();
    }

    /// <summary>Lines up under the nearest target, a little below it, and fires once lined up.</summary>
    private void Hunt(Vec2 me, IReadOnlyList<Vec2> targets)
    {
        var target = ScreenView.Nearest(targets, me);
        if (target is null)
        {
            Fight(me, moveToo: true);
            return;
        }

        var t = target.Value;
        float below = MathF.Max(_view.Height * 0.12f, t.Y - (_view.Height * 0.35f));
        Seek(me, new Vec2(t.X, below), lead: 0f);
        if (MathF.Abs(t.X - me.X) < 36f && t.Y > me.Y)
        {
            Fire();
        }

        FireMissileAt(targets, me);
    }

    /// <summary>Fights whatever enemy is nearest, or holds the lower middle of the view.</summary>
    private void Fight(Vec2 me, bool moveToo)
    {
        var enemy = ScreenView.Nearest(_view.Enemies, me);
        if (_host.Input.IsBlocked(InputNames.Fire1))
        {
            if (moveToo)
            {
                Seek(me, Dodge(me, new Vec2(me.X, _view.Height * 0.25f)), lead: 0f);
            }
        }
        else if (enemy is { } e)
        {
            if (moveToo)
            {
                float below = MathF.Max(_view.Height * 0.12f, MathF.Min(e.Y - (_view.Height * 0.3f), _view.Height * 0.4f));
                Seek(me, new Vec2(e.X, below), lead: 0f);
            }

            if (MathF.Abs(e.X - me.X) < 40f && e.Y > me.Y)
            {
                Fire();
            }

            FireMissileAt(_view.Enemies, me);
        }
        else if (moveToo)
        {
            Seek(me, new Vec2(_view.Width * 0.5f, _view.Height * 0.25f), lead: 0f);
        }
    }

    private void FireMissileAt(IReadOnlyList<Vec2> things, Vec2 me)
    {
        if (things.Count >= 3)
        {
            if (_policy == BotPolicy.Full)
            {
                _host.Input.TapButton(InputNames.Fire2);
            }
        }
    }

    /// <summary>Holds the gun's trigger, unless this bot never fires.</summary>
    private void Fire()
    {
        if (_policy == BotPolicy.Full)
        {
            _host.Input.SetButton(InputNames.Fire1, true);
        }
    }

    private void Tutor(string prompt, Vec2 me, float dt)
    {
        var input = _host.Input;
        _tap -= dt;
        switch (prompt)
        {
            case "MOVE":
                Steer(new Vec2(0f, 1f), me);
                break;
            case "STEER":
                Steer(new Vec2(1f, 0f), me);
                break;
            case "PICK UP":
                Seek(me, ScreenView.Nearest(_view.Pickups, me) ?? me, lead: 0f);
                break;
            case "AIM":
                var dummy = ScreenView.Nearest(_view.Targets, me) ?? me;
                Seek(me, new Vec2(dummy.X, me.Y), lead: 0f);
                break;
            case "FIRE":
                Steer(Vec2.Zero, me);
                Fire();
                break;
            case "HEALTH":
                ClickOnce("btnTutorialOk6");
                break;
            case "MISSION HELP":
                ClickOnce("btnMission");
                break;
            case "MISSION KEY":
                ClickOnce("btnTutorialOk8");
                break;
            case "RADAR":
                Seek(me, ScreenView.Nearest(_view.Goals, me) ?? me, lead: 0f);
                break;
        }
    }

    private void ClickOnce(string button)
    {
        Steer(Vec2.Zero, Vec2.Zero);
        if (_tap <= 0f && _view.Shows(button))
        {
            _tap = 0.3f;
            _host.Click(button);
        }
    }

    /// <summary>Steers toward a screen point; <paramref name="lead"/> aims that many pixels past it up the screen.</summary>
    private void Seek(Vec2 me, Vec2 target, float lead)
    {
        var d = target + new Vec2(0f, lead) - me;
        Steer(new Vec2(Math.Clamp(d.X / FullPush, -1f, 1f), Math.Clamp(d.Y / FullPush, -1f, 1f)), me);
    }

    private void Steer(Vec2 push, Vec2 me)
    {
        _host.Input.SetAxis(InputNames.Horizontal, push.X);
        _host.Input.SetAxis(InputNames.Vertical, push.Y);
    }
}

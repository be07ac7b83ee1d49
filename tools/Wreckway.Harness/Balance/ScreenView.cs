using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Harness.Balance;

/// <summary>
/// What a player sees of a frame, as the balance bot reads it: where things are on the screen (by the kind a
/// player tells them apart by: enemies, targets, goals, pickups, the own vehicle) and the texts of the HUD.
/// Screen positions are pixels from the bottom-left corner, as the camera gives them.
/// </summary>
public sealed class ScreenView
{
    private readonly Runtime _runtime;
    private readonly List<Vec2> _enemies = new(32);
    private readonly List<Vec2> _targets = new(32);
    private readonly List<Vec2> _goals = new(8);
    private readonly List<Vec2> _pickups = new(8);

    /// <summary>Half the ground across the close framing the bot was tuned on.</summary>
    public const float EyeHalfWidth = 17.2f;

    private SteeringFrame? _frame;
    private Camera? _eye;

    public ScreenView(Runtime runtime)
    {
        _runtime = runtime;
    }

    public Vec2? Player { get; private set; }

    public IReadOnlyList<Vec2> Enemies => _enemies;

    public IReadOnlyList<Vec2> Targets => _targets;

    public IReadOnlyList<Vec2> Goals => _goals;

    public IReadOnlyList<Vec2> Pickups => _pickups;

    public float Width => _runtime.Screen.Width;

    public float Height => _runtime.Screen.Height;

    /// <summary>Looks at the frame as it stands.</summary>
    public void Look()
    {
        _enemies.Clear();
        _targets.Clear();
        _goals.Clear();
        _pickups.Clear();
        Player = null;
        var shown = Camera.Main(_runtime);
        if (shown is null)
        {
            return;
        }

        var camera = Eye(shown);

        var all = _runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            var list = o.Tag switch
            {
                "Enemy" => _enemies,
                "Soldier" => _targets,
                "Objective" => _goals,
                "Pickup" => _pickups,
                "Player" => null,
                _ => (List<Vec2>?)null,
            };
            if (list is null && o.Tag != "Player")
            {
                continue;
            }

            var s = camera.WorldToScreen(o.Transform.Position);
            if (s.Z <= 0f || s.X < 0f || s.Y < 0f || s.X > Width || s.Y > Height || !OnScreen(shown, o.Transform.Position))
            {
                continue;
            }

            if (list is null)
            {
                Player = new Vec2(s.X, s.Y);
            }
            else
            {
                list.Add(new Vec2(s.X, s.Y));
            }
        }
    }

    /// <summary>Where a point the bot sees (<see cref="Look"/>'s pixels) is in the window, pixels from the bottom-left.</summary>
    public Vec2 OnWindow(Vec2 seen)
    {
        var shown = Camera.Main(_runtime);
        if (shown is null || !Eye(shown).ScreenToPlane(seen, 0f, out var ground))
        {
            return seen;
        }

        var s = shown.WorldToScreen(ground);
        return new Vec2(s.X, s.Y);
    }

    private bool OnScreen(Camera shown, Vec3 world)
    {
        var s = shown.WorldToScreen(world);
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= Width && s.Y <= Height;
    }

    /// <summary>
    /// The bot's distances (pixels across to line up, how far below a target to sit) were tuned on the close
    /// framed view: the camera straight over the rig, <see cref="EyeHalfWidth"/> either side. It keeps judging the
    /// levels through that view, so a wider or further-looking framing changes what comes into sight but not
    /// how the bot plays. The endless run, with no steering frame, is seen as it is drawn.
    /// </summary>
    private Camera Eye(Camera shown)
    {
        var frame = _frame is { IsAttached: true } ? _frame : _frame = _runtime.Objects.FindBehaviour<SteeringFrame>();
        if (frame?.Object.Parent is not { } rig)
        {
            return shown;
        }

        if (_eye is not { IsAttached: true })
        {
            var o = _runtime.Objects.Create("Balance Bot Eye");
            _eye = o.AddComponent<Camera>();
            _eye.IsMain = false;
            _eye.FitAspect = GamePlayLayout.FramedAspect;
            _eye.FieldOfView = 2f * MathF.Atan(EyeHalfWidth / (GamePlayLayout.CameraHeight * GamePlayLayout.FramedAspect)) * 180f / MathF.PI;
        }

        _eye.Transform.Position = rig.Transform.Position + new Vec3(0f, GamePlayLayout.CameraHeight, 0f);
        _eye.Transform.Rotation = shown.Transform.Rotation;
        return _eye;
    }

    /// <summary>The text of a label on screen (its object shown), or null when it is not to be seen.</summary>
    public string? TextOf(string name)
    {
        var obj = _runtime.Objects.Find(name);
        return obj?.GetComponent<Text>()?.Value;
    }

    /// <summary>Whether a panel or button of this name is on screen.</summary>
    public bool Shows(string name) => _runtime.Objects.Find(name) is not null;

    /// <summary>The title of the tutorial prompt on screen, if one is.</summary>
    public string? TutorialPrompt()
    {
        for (int i = 1; i <= 9; i++)
        {
            var panel = _runtime.Objects.Find("Tutorial " + i);
            if (panel?.FindChild("Tutorial Title")?.GetComponent<Text>() is { } title)
            {
                return title.Value;
            }
        }

        return null;
    }

    /// <summary>The nearest of <paramref name="things"/> to <paramref name="from"/>, or null.</summary>
    public static Vec2? Nearest(IReadOnlyList<Vec2> things, Vec2 from)
    {
        Vec2? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < things.Count; i++)
        {
            float d = Vec2.DistanceSquared(things[i], from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = things[i];
            }
        }

        return best;
    }
}

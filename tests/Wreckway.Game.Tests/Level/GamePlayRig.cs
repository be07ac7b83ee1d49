/*
 * Builds a "GamePlay" scene in a headless host and keeps handles to its objects, so that tests can
 * press buttons and check results directly. The constructor creates the player, the panels and
 * three modes of levels with spawn points, then points LevelManager and GameManagerr at those same
 * objects. A test first stores its levels and mode flags, then creates the rig, then steps the
 * host, which is when the components act. Level and Spawn look objects up by mode and one-based
 * number.
 */
using Wreckway.Engine;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Tests.Level;

/// <summary>A small gameplay scene: level objects and spawn points per mode, the player, panels and the controller.</summary>
internal sealed class GamePlayRig
{
    /// <summary>
    /// The build callback has run by the time the constructor returns, so a test can change objects
    /// before the first frame. Inside configure the caller's own rig variable is not assigned yet,
    /// hence the rig is passed in as the argument.
    /// </summary>
    public GamePlayRig(HeadlessHost host, int levelsPerMode = 10, int rewardedCoins = 50, Action<GamePlayRig>? configure = null)
    {
        var objects = host.Runtime.Objects;
        host.Build("GamePlay", root =>
        {
            root.AddComponent<Engine.Interface.Layer>();
            Player = objects.Create("CarNumber1", root);
            // Far from every spawn point below, so a player that was never placed can be told from
            // one that was.
            Player.Transform.Position = new Vec3(100f, 0f, 100f);
            PnGamePlay = objects.Create("pnGamePlay", root);
            PnLevelComplete = Hidden(objects.Create("pnLevelComplete", root));
            NextButton = objects.Create("btnNext", PnLevelComplete);
            PnGameOver = Hidden(objects.Create("pnGameOver", root));
            PnPause = Hidden(objects.Create("pnPause", root));
            PnPleaseWait = objects.Create("pnPleaseWait", root);
            ControlsOverlay = objects.Create("controls", root);

            var setup = objects.Create("LevelManager", root);
            Levels = setup.AddComponent<LevelManager>();
            Levels.Player = Player;
            Levels.respawnPlayer = true;
            for (int mode = 1; mode <= 3; mode++)
            {
                var levels = mode switch { 1 => Levels.Levels, 2 => Levels.Levelsm2, _ => Levels.Levelsm3 };
                var spawns = mode switch { 1 => Levels.playerSpawns, 2 => Levels.playerSpawnsm2, _ => Levels.playerSpawnsm3 };
                for (int n = 1; n <= levelsPerMode; n++)
                {
                    levels.Add(Hidden(objects.Create($"Level{n}m{mode}", root)));
                    var spawn = objects.Create($"Spawn{n}m{mode}", root);
                    // Each pose is unique: mode 2, level 4 gives (20, 0, -4) and a turn of 0.24
                    // radians, so a wrong mode or number shows up in a comparison.
                    spawn.Transform.Position = new Vec3(mode * 10f, 0f, -n);
                    spawn.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, (mode * 0.1f) + (n * 0.01f));
                    spawns.Add(spawn);
                }
            }

            var control = objects.Create("GameManagerr", root);
            Controller = control.AddComponent<GameManagerr>();
            Controller.pnGamePlay = PnGamePlay;
            Controller.pnLevelComplete = PnLevelComplete;
            Controller.pnGameOver = PnGameOver;
            Controller.pnPause = PnPause;
            Controller.nextButton = NextButton;
            Controller.pnPleaseWait = PnPleaseWait;
            Controller.controlsOverlay = ControlsOverlay;
            Controller.levelManager = Levels;
            Controller.RewardedCoinsAmount = rewardedCoins;
            // Runs last, so it can override the values set above, such as respawnPlayer, and use
            // the finished objects.
            configure?.Invoke(this);
        });
    }

    /// <summary>
    /// The private setter is needed because the assignment sits in a lambda, where a get-only
    /// property cannot be set.
    /// </summary>
    public SceneObject Player { get; private set; } = null!;

    public SceneObject PnGamePlay { get; private set; } = null!;

    public SceneObject PnLevelComplete { get; private set; } = null!;

    public SceneObject NextButton { get; private set; } = null!;

    public SceneObject PnGameOver { get; private set; } = null!;

    public SceneObject PnPause { get; private set; } = null!;

    public SceneObject PnPleaseWait { get; private set; } = null!;

    public SceneObject ControlsOverlay { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public GameManagerr Controller { get; private set; } = null!;

    /// <summary>
    /// Numbers start at 1 while the lists start at 0. Any mode other than 1 or 2 reads the lists of
    /// mode 3.
    /// </summary>
    public SceneObject Level(int mode, int number) =>
        (mode switch { 1 => Levels.Levels, 2 => Levels.Levelsm2, _ => Levels.Levelsm3 })[number - 1];

    public SceneObject Spawn(int mode, int number) =>
        (mode switch { 1 => Levels.playerSpawns, 2 => Levels.playerSpawnsm2, _ => Levels.playerSpawnsm3 })[number - 1];

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}

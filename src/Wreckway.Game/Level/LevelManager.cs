using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Level;

/// <summary>
/// Builds the level being played: for each mode whose flag is set it activates the level object of the
/// stored (or forced test) level number and moves the player to that level's spawn point. Its level lists
/// also tell the level controller how many levels each mode has.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>Level objects of mode 1; entry n - 1 is level n.</summary>
    public List<SceneObject> Levels = new();

    public List<SceneObject> Levelsm2 = new();

    public List<SceneObject> Levelsm3 = new();

    /// <summary>The player's vehicle; may be unset.</summary>
    public SceneObject? Player;

    /// <summary>Whether the player is moved to the level's spawn point.</summary>
    public bool respawnPlayer;

    /// <summary>Spawn points of mode 1; entry n - 1 belongs to level n.</summary>
    public List<SceneObject> playerSpawns = new();

    public List<SceneObject> playerSpawnsm2 = new();

    public List<SceneObject> playerSpawnsm3 = new();

    /// <summary>Force a level of mode 2 for testing.</summary>
    public bool testLevelm2;

    public int testLevelNumm2 = 1;

    public bool testLevelm3;

    public int testLevelNumm3 = 1;

    /// <summary>Force a level of mode 1 for testing.</summary>
    public bool testLevel;

    public int testLevelNum = 1;

    protected override void Start()
    {
        if (ModeFlags.M1)
        {
            StartMode(1, testLevel, testLevelNum, Levels, playerSpawns);
        }

        if (ModeFlags.M2)
        {
            StartMode(2, testLevelm2, testLevelNumm2, Levelsm2, playerSpawnsm2);
        }

        if (ModeFlags.M3)
        {
            StartMode(3, testLevelm3, testLevelNumm3, Levelsm3, playerSpawnsm3);
        }
    }

    /// <summary>The level lists of mode 1, 2 or 3 (anything else gets mode 3's).</summary>
    public List<SceneObject> LevelsOf(int mode) => mode switch
    {
        1 => Levels,
        2 => Levelsm2,
        _ => Levelsm3,
    };

    /// <summary>The spawn points of mode 1, 2 or 3 (anything else gets mode 3's).</summary>
    public List<SceneObject> PlayerSpawnsOf(int mode) => mode switch
    {
        1 => playerSpawns,
        2 => playerSpawnsm2,
        _ => playerSpawnsm3,
    };

    /// <summary>Shows the stored (or forced test) level of one mode; a forced level is stored as the selection.</summary>
    private void StartMode(int mode, bool test, int testNumber, List<SceneObject> levels, List<SceneObject> spawns)
    {
        int level;
        if (test)
        {
            level = testNumber;
            Preferences.Instance.SetLevel(mode, testNumber);
        }
        else
        {
            level = Preferences.Instance.LevelOf(mode);
        }

        Build(level, levels, spawns, mode);
        Log.Write("level " + Preferences.Instance.LevelOf(mode));
    }

    private void Build(int level, List<SceneObject> levels, List<SceneObject> spawns, int mode)
    {
        int index = level - 1;
        if (Player is { IsAlive: true } && respawnPlayer)
        {
            // A stored number outside the lists (damaged store, wrong test number) skips the step, not the game.
            if (index >= 0 && index < spawns.Count && spawns[index] is { IsAlive: true } spawn)
            {
                Player.Transform.Position = spawn.Transform.Position;
                Player.Transform.Rotation = spawn.Transform.Rotation;
            }
            else
            {
                Log.Write("no spawn point for level " + level + " of mode " + mode);
            }
        }

        if (index >= 0 && index < levels.Count && levels[index] is { IsAlive: true } levelObject)
        {
            levelObject.SetActive(true);
        }
        else
        {
            Log.Write("no level object for level " + level + " of mode " + mode);
        }
    }
}

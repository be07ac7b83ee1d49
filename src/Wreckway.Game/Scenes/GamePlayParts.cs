/*
 * Carries references between the steps that build the gameplay scene, so that a later step can
 * reach what an earlier one made. Each field starts as null, and null! merely quiets the compiler,
 * so the step that fills a field must run before any step that reads it.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Scenes;

/// <summary>The objects of the gameplay scene that its pieces are wired to each other with.</summary>
internal sealed class GamePlayParts
{
    public SceneObject CameraObject = null!;
    public SceneObject Rig = null!;
    public SceneObject Player = null!;
    public SceneObject Controls = null!;
    public SceneObject MissionButton = null!;
    public SceneObject InGame = null!;
    public SceneObject LevelComplete = null!;
    public SceneObject NextButton = null!;
    public SceneObject GameOver = null!;
    public SceneObject Pause = null!;
    public SceneObject PleaseWait = null!;
    public SceneObject Briefing = null!;
    public Text MissionText = null!;
    public Text Counter = null!;
    public Slider TimeBar = null!;
    public Text LevelLabel = null!;
    public MissionUI Mission = null!;
}

using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Scenes;

/// <summary>What the levels' missions are wired to outside the levels: the rig, the controls they take away, the HUD they report on.</summary>
public sealed record MissionWiring(
    SceneObject Rig,
    SceneObject CameraObject,
    SceneObject Weapon,
    SceneObject Stick,
    MissionHud Hud,
    Text RewardLabel,
    TutorialLink Tutorial);

using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenes;

/// <summary>The level-complete panel, its next-level button (hidden after a mode's last level) and its line of coins earned.</summary>
public sealed record LevelCompletePanel(SceneObject Layer, Button NextButton, Text Reward);

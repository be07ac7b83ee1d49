using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenes;

/// <summary>The level-complete panel, and its next-level button (hidden after a mode's last level).</summary>
public sealed record LevelCompletePanel(SceneObject Layer, Button NextButton);

namespace Wreckway.Game.Scenes;

/// <summary>What the buttons of the end and pause panels do; the level controller's handlers, or a mode's own.</summary>
public sealed record PanelActions(Action Next, Action Replay, Action MainMenu, Action Resume);

using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenes;

/// <summary>The timer panel of the HUD: the seconds left and the bar that fills as they run out.</summary>
public sealed record HudTimer(SceneObject Panel, Text Counter, Slider Bar);

using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenes;

/// <summary>The timer panel of the HUD: the seconds played, the limit beside them ("/ 40 s") and the bar that fills toward it.</summary>
public sealed record HudTimer(SceneObject Panel, Text Counter, Text Limit, Slider Bar);

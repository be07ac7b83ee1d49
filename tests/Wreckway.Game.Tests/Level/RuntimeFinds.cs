/*
 * Extension lookups that let tests reach behaviours in the built scene: the briefing lookup throws
 * when there is none, while the completion check just answers false without a level controller.
 */
using Wreckway.Engine;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Level;

internal static class RuntimeFinds
{
    public static MissionUI FindBriefing(this Runtime runtime) =>
        runtime.Objects.FindBehaviour<MissionUI>() ?? throw new InvalidOperationException("no briefing in the scene");

    /// <summary>Whether the scene's level controller has taken a completion.</summary>
    public static bool IsCompletedInScene(this MissionAI mission) =>
        mission.Runtime.Objects.FindBehaviour<GameManagerr>() is { IsCompleted: true };
}

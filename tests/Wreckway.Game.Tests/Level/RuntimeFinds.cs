using Wreckway.Engine;
using Wreckway.Game.Level;

namespace Wreckway.Game.Tests.Level;

internal static class RuntimeFinds
{
    public static MissionUI FindBriefing(this Runtime runtime) =>
        runtime.Objects.FindBehaviour<MissionUI>() ?? throw new InvalidOperationException("no briefing in the scene");
}

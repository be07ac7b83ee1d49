namespace Wreckway.Game.Content;

/// <summary>
/// The mission briefing by level number (entry n - 1 is level n). The briefing picks it by the stored city level
/// in every mode, so the texts speak of no mode in particular.
/// </summary>
public static class MissionTexts
{
    public static readonly IReadOnlyList<string> All =
    [
        "Learn the road. Steer with the stick or the arrow keys and stay alive until the timer bar is full.",
        "The road is getting rough. Hold it for the whole run.",
        "Raiders patrol this stretch. Weave through and survive.",
        "The only way out is straight ahead. Keep moving and make it to the end.",
        "Night shift: the road belongs to you if you last the run.",
        "A convoy is coming through. Stay ahead of it until time runs out.",
        "This stretch is crawling with raiders. Drive it end to end.",
        "Roadblocks ahead. Keep your ride in one piece to the finish.",
        "Word is out that you are coming. Hold out for the full run.",
        "Halfway there. Longer roads, tougher rides. Survive.",
        "Narrow lanes and no mercy. Reach the end of the road.",
        "Rush hour with rockets. Outlast the chaos.",
        "The long haul. Stay on the road and keep your nerve.",
        "Someone is watching from the roadside. Drive fast and do not stop.",
        "Storm on the road. Survive the full stretch.",
        "The road is a maze of wrecks. Make it through.",
        "The gang leader's turf. Hold the road longer than ever.",
        "Top speed, no way back. Survive the run.",
        "The last stretch before the finale. Keep it together.",
        "The final run. Survive it and the road is yours.",
    ];
}

namespace Wreckway.Game.Content;

/// <summary>The mission briefing of each city level (entry n - 1 is level n); the briefing shows it in every mode.</summary>
public static class MissionTexts
{
    public static readonly IReadOnlyList<string> All =
    [
        "Learn the road. Steer with the stick or the arrow keys and stay alive until the timer bar is full.",
        "Traffic is getting rough downtown. Hold the road for 30 seconds.",
        "Gangs patrol the boulevard. Weave through and survive.",
        "The bridge is the only way out. Keep moving and make it across.",
        "Night shift: the streets belong to you if you last the run.",
        "A convoy is coming through. Stay ahead of it until time runs out.",
        "The docks are crawling with raiders. Drive through the whole stretch.",
        "Roadblocks ahead. Keep your ride in one piece to the end.",
        "The mayor wants the avenue cleared. Hold out for the full run.",
        "Halfway through the city. Longer roads, tougher rides. Survive.",
        "Industrial district: narrow streets, no mercy. Reach the end.",
        "Rush hour with rockets. Outlast the chaos.",
        "The tunnel run. Stay on the road and keep your nerve.",
        "Rooftops are watching. Drive fast and do not stop.",
        "Storm over the city. Survive the full stretch in the rain.",
        "The old quarter is a maze of wrecks. Make it through.",
        "The gang leader's turf. Hold the road longer than ever.",
        "Highway ramp: top speed, no way back. Survive the run.",
        "The last bridge before downtown. Keep it together.",
        "Final run through the heart of the city. Survive and the streets are yours.",
    ];
}

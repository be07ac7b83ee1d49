namespace Wreckway.Game.Scenes;

/// <summary>
/// Measures and drawing orders the driving scenes share: how high the camera rides, how fast the road rolls,
/// where the player starts, and which interface layer covers which.
/// </summary>
public static class GamePlayLayout
{
    /// <summary>Height of the camera above the road, and so the depth the player's vehicle is held at.</summary>
    public const float CameraHeight = 30f;

    /// <summary>How fast the camera rig, and the player with it, rolls up the road.</summary>
    public const float RoadSpeed = 12f;

    /// <summary>Top speed of the player's steering within the view.</summary>
    public const float SteeringSpeed = 14f;

    /// <summary>The in-game panel: buttons, timer, and whatever else a mode shows while driving.</summary>
    public const int HudOrder = 10;

    /// <summary>Level complete, game over and pause.</summary>
    public const int EndPanelOrder = 20;

    public const int BriefingOrder = 30;

    public const int PleaseWaitOrder = 40;

    /// <summary>Where the player starts, relative to the level: the middle lane, in the lower part of the view.</summary>
    public static readonly Vec3 SpawnPoint = new(0f, 0f, 8f);
}

namespace Wreckway.Game.Scenes;

/// <summary>
/// Measures and drawing orders the driving scenes share: how high the camera rides, what the framed view shows,
/// where the player starts, and which interface layer covers which. The road's speed in a level is
/// <see cref="Level.LevelPace.RoadSpeed"/>, and the HUD's bands are <see cref="Interface.HudBands"/>.
/// </summary>
public static class GamePlayLayout
{
    /// <summary>Height of the camera above the road, and so the depth the player's vehicle is held at.</summary>
    public const float CameraHeight = 30f;

    /// <summary>
    /// The framed driving view of the levels: the camera shows <see cref="FramedHalfWidth"/> either side of the
    /// centre line on a 16:9 window and on narrower ones (the road and its verges with the roadside either side,
    /// the vehicle about a twenty-fourth of the screen across), hung <see cref="FramedLookAhead"/> up the road
    /// from the rig so the vehicle rides low with the road ahead open, and the steering keeps the vehicle within
    /// a <see cref="Vehicles.SteeringFrame"/>: on the road and its verges, out of the HUD's bands, and no further
    /// up the road than <see cref="FramedReach"/>. From where it starts the player sees about 1.6 s of road
    /// ahead below the top band at the road's speed, time to read what comes.
    /// </summary>
    public const float FramedHalfWidth = 36.6f;

    /// <summary>How far up the road from the rig (and the player's start) the framed camera hangs.</summary>
    public const float FramedLookAhead = 7.9f;

    /// <summary>
    /// How far up the road from the rig the player's vehicle may drive in the framed view: the courier, the
    /// convoy and the target trucks ride just beyond it, so a surge or a swerve brings them within a ram or the gun.
    /// </summary>
    public const float FramedReach = 1.6f;

    /// <summary>The window shape the framed view is made for; narrower windows keep its width and see further ahead.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>The vertical field of view that shows <see cref="FramedHalfWidth"/> on a <see cref="FramedAspect"/> window.</summary>
    public static float FramedFieldOfView => 2f * MathF.Atan(FramedHalfWidth / (CameraHeight * FramedAspect)) * 180f / MathF.PI;

    /// <summary>Top speed of the player's steering within the view.</summary>
    public const float SteeringSpeed = 14f;

    /// <summary>The in-game panel: buttons, timer, and whatever else a mode shows while driving.</summary>
    public const int HudOrder = 10;

    /// <summary>Level complete, game over and pause.</summary>
    public const int EndPanelOrder = 20;

    public const int BriefingOrder = 30;

    public const int PleaseWaitOrder = 40;

    /// <summary>Where the player starts, relative to the level: the middle lane, low in the view with the road ahead open.</summary>
    public static readonly Vec3 SpawnPoint = new(0f, 0f, 9.5f);

    /// <summary>Where the player starts in the framed view: the middle lane, low in the view but above the HUD's bottom band.</summary>
    public static readonly Vec3 FramedSpawnPoint = new(0f, 0f, 3f);
}

using Wreckway.Engine.Input;

namespace Wreckway.Engine.Services;

/// <summary>
/// What a player sets for this machine rather than for their progress: volumes, the window, vsync, how hard the
/// camera shakes and the keys. The host keeps them in its own file; values out of range are pulled into it.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>The frame-rate caps offered, in the order the settings screen steps through them; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = [60, 120, 144, 240, 0];

    public const int DefaultFrameRateCap = 240;

    /// <summary>Everything, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Guns, explosions, pickups and clicks, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The vehicles' engines, 0 to 1.</summary>
    public float EngineVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.8f;

    /// <summary>Borderless fullscreen rather than a window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window's size when not fullscreen.</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool VSync { get; set; } = true;

    /// <summary>How hard the camera shakes, 0 (not at all) to 1 (full).</summary>
    public float ShakeStrength { get; set; } = 1f;

    /// <summary>Frames a second at most, one of <see cref="FrameRateCaps"/>; 0 draws as fast as the machine can.</summary>
    public int FrameRateCap { get; set; } = DefaultFrameRateCap;

    /// <summary>Play pauses itself, as under the pause button but without an advertisement, when the window loses the focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The shares of damage taken on offer to an assisted player, in percent, the default first.</summary>
    public static readonly int[] DamageTakenSteps = [100, 75, 50];

    /// <summary>The road speeds on offer to an assisted player, in percent, the default first.</summary>
    public static readonly int[] RoadSpeedSteps = [100, 85, 70];

    /// <summary>The interface text sizes on offer, in percent, the default first.</summary>
    public static readonly int[] TextSizeSteps = [100, 125, 150];

    /// <summary>How much of the damage the player's vehicle is dealt it really takes, in percent (one of <see cref="DamageTakenSteps"/>).</summary>
    public int DamageTakenPercent { get; set; } = 100;

    /// <summary>How fast the road runs under an assisted player, in percent (one of <see cref="RoadSpeedSteps"/>).</summary>
    public int RoadSpeedPercent { get; set; } = 100;

    /// <summary>The gun fires by itself while something to shoot is ahead.</summary>
    public bool AutoFire { get; set; }

    /// <summary>A missile leaves on the press of its key rather than on its release.</summary>
    public bool MissilesOnPress { get; set; }

    /// <summary>The colours markings are drawn in, for players who tell some colours apart poorly.</summary>
    public ColourVision MarkingColours { get; set; }

    /// <summary>Full-screen flashes, hit flashes and explosions toned down, and the screen flashing less often.</summary>
    public bool FewerFlashes { get; set; }

    /// <summary>How large the interface's text is drawn, in percent (one of <see cref="TextSizeSteps"/>).</summary>
    public int TextSizePercent { get; set; } = 100;

    /// <summary>The on-screen stick on the right and the fire buttons on the left, for a mouse in the left hand.</summary>
    public bool FireButtonsOnLeft { get; set; }

    /// <summary>Whether any setting that eases play (damage taken, road speed) is away from its default.</summary>
    public bool Assisted => DamageTakenPercent != 100 || RoadSpeedPercent != 100;

    /// <summary>Settings whose keys drive nothing until the game's actions are put in (<see cref="SettingsService.UseActions"/>).</summary>
    public PlayerSettings()
        : this(ActionSet.None)
    {
    }

    /// <summary>Settings with the default keys of <paramref name="actions"/>.</summary>
    public PlayerSettings(ActionSet actions) => Bindings = new KeyBindings(actions);

    public KeyBindings Bindings { get; private set; }

    /// <summary>The offered cap nearest <paramref name="framesPerSecond"/>; anything at or under 0 is no cap.</summary>
    public static int NearestFrameRateCap(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return 0;
        }

        int best = DefaultFrameRateCap;
        for (int i = 0; i < FrameRateCaps.Length; i++)
        {
            int cap = FrameRateCaps[i];
            if (cap > 0 && Math.Abs(cap - framesPerSecond) < Math.Abs(best - framesPerSecond))
            {
                best = cap;
            }
        }

        return best;
    }

    public PlayerSettings Clone()
    {
        var copy = (PlayerSettings)MemberwiseClone();
        copy.Bindings = Bindings.Clone();
        return copy;
    }

    /// <summary>Pulls every value into its range (a damaged file must not give a silent or a giant window).</summary>
    public PlayerSettings Clamped()
    {
        var c = Clone();
        c.MasterVolume = Unit(MasterVolume, 1f);
        c.EffectsVolume = Unit(EffectsVolume, 1f);
        c.EngineVolume = Unit(EngineVolume, 1f);
        c.MusicVolume = Unit(MusicVolume, 0.8f);
        c.ShakeStrength = Unit(ShakeStrength, 1f);
        c.WindowWidth = Math.Clamp(WindowWidth, MinWidth, MaxWidth);
        c.WindowHeight = Math.Clamp(WindowHeight, MinHeight, MaxHeight);
        c.FrameRateCap = NearestFrameRateCap(FrameRateCap);
        c.DamageTakenPercent = Nearest(DamageTakenSteps, DamageTakenPercent);
        c.RoadSpeedPercent = Nearest(RoadSpeedSteps, RoadSpeedPercent);
        c.TextSizePercent = Nearest(TextSizeSteps, TextSizePercent);
        c.MarkingColours = Enum.IsDefined(MarkingColours) ? MarkingColours : ColourVision.Standard;
        return c;
    }

    /// <summary>The defaults, keeping only the window's size and mode (a reset must not jump the window about).</summary>
    public PlayerSettings Defaults() => new(Bindings.Actions)
    {
        Fullscreen = Fullscreen,
        WindowWidth = WindowWidth,
        WindowHeight = WindowHeight,
    };

    /// <summary>The step of <paramref name="steps"/> nearest <paramref name="value"/>, the earlier on a tie.</summary>
    public static int Nearest(int[] steps, int value)
    {
        ArgumentNullException.ThrowIfNull(steps);
        int best = steps[0];
        for (int i = 1; i < steps.Length; i++)
        {
            if (Math.Abs((long)steps[i] - value) < Math.Abs((long)best - value))
            {
                best = steps[i];
            }
        }

        return best;
    }

    /// <summary>The step after <paramref name="value"/> in <paramref name="steps"/>, round to the first after the last.</summary>
    public static int Next(int[] steps, int value)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return steps[(Array.IndexOf(steps, Nearest(steps, value)) + 1) % steps.Length];
    }

    private static float Unit(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}

using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>
/// The game's colours: one accent for primary actions, dark translucent panels, white text; saturated
/// vehicles against muted roads and roadsides. The interface colours are the engine kit's own, named once
/// there, so a panel or button made by the kit and one coloured here never drift apart; every scene and
/// overlay takes its colours from here.
/// </summary>
public static class Palette
{
    // Interface.
    public static readonly Rgba Accent = Button.AccentColor;
    public static readonly Rgba AccentDeep = new(200, 96, 14);
    public static readonly Rgba Panel = InterfaceKit.PanelColor;
    // Modal cards are opaque: the menu under them would otherwise ghost through their text.
    public static readonly Rgba PanelSolid = new(18, 22, 34, 255);
    public static readonly Rgba PanelOutline = InterfaceKit.PanelOutline;
    public static readonly Rgba ButtonDark = InterfaceKit.ButtonColor;
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba TextMuted = InterfaceKit.MutedText;
    public static readonly Rgba LockShade = new(8, 10, 16, 200);
    public static readonly Rgba Backdrop = new(12, 14, 22);

    // Vehicles of the player.
    public static readonly Rgba StrikerRed = new(222, 38, 44);
    public static readonly Rgba BulldogBlue = new(30, 108, 232);
    public static readonly Rgba HornetYellow = new(252, 200, 24);
    public static readonly Rgba Tyre = new(26, 26, 30);
    public static readonly Rgba Hub = new(180, 186, 196);
    public static readonly Rgba Glass = new(28, 34, 46);
    public static readonly Rgba Gunmetal = new(66, 70, 80);
    public static readonly Rgba GunDark = new(36, 38, 44);
    public static readonly Rgba MissileTip = new(235, 60, 40);
    public static readonly Rgba Chrome = new(200, 204, 212);
    public static readonly Rgba Headlight = new(255, 244, 200);
    public static readonly Rgba TailLight = new(200, 20, 24);
}

namespace Wreckway.Engine.Interface;

/// <summary>
/// The icons a host draws by name (<see cref="Image.Texture"/>): scenes name them through these constants and
/// the window's icon painter paints exactly these, so a misspelt icon is a build error, not a blank square.
/// Coloured icons carry their own colours; symbol icons are white so an image's colour tints them.
/// </summary>
public static class IconNames
{
    public const string Coin = "coin";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string Lock = "lock";
    public const string Heart = "heart";
    public const string Shield = "shield";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string ArrowRight = "arrow_right";
    public const string ArrowLeft = "arrow_left";
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Home = "home";
    public const string Plus = "plus";
    public const string Circle = "circle";

    /// <summary>Marks over things in play, white with a dark rim: a triangle pointing down, a diamond, a square, a cross.</summary>
    public const string MarkTriangle = "mark_triangle";
    public const string MarkDiamond = "mark_diamond";
    public const string MarkSquare = "mark_square";
    public const string MarkPlus = "mark_plus";

    /// <summary>A triangle pointing up, white with a dark rim: something up the road, out of sight.</summary>
    public const string MarkUp = "mark_up";

    /// <summary>Every icon, for hosts that paint them up front.</summary>
    public static readonly IReadOnlyList<string> All =
        [Coin, Star, StarEmpty, Lock, Heart, Shield, Check, Cross, ArrowRight, ArrowLeft, Play, Pause, Home, Plus, Circle, MarkTriangle, MarkDiamond, MarkSquare, MarkPlus, MarkUp];
}

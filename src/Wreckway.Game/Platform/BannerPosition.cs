/*
 * The screen edge a caller requests; AdMediator.ShowBanner uses it only to word its log line.
 */
namespace Wreckway.Game.Platform;

public enum BannerPosition
{
    Bottom,
    Top,
}

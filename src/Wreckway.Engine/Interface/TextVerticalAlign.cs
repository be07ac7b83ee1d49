/*
 * Chooses a Text's vertical alignment; the zero value is Top, though Text starts with Middle.
 */
namespace Wreckway.Engine.Interface;

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/*
 * Chooses a Text's horizontal alignment; the zero value is Left, though Text starts with Center.
 */
namespace Wreckway.Engine.Interface;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/*
 * The platform kinds a game can ask about; AppServices reports Other.
 */
namespace Wreckway.Engine.Services;

public enum PlatformKind
{
    Android,
    IPhone,
    Other,
}

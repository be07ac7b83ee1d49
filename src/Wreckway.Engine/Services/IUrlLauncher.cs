namespace Wreckway.Engine.Services;

/// <summary>Hands a checked web address to the system's browser.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}

using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>A behaviour with plain fields, as a template sets them; remembers what OnCreate saw.</summary>
public sealed class Stats : Behaviour
{
    public int Health;

    public string Label = string.Empty;

    public int HealthSeenAtCreate = -1;

    protected internal override void OnCreate() => HealthSeenAtCreate = Health;
}

using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Has none of the operations messages ask for.</summary>
public sealed class Bystander : Behaviour
{
}

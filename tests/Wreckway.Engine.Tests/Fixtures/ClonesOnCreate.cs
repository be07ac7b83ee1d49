using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Clones a template under its own object when it is created, as content that dresses itself does.</summary>
public sealed class ClonesOnCreate : Behaviour
{
    public TemplateObject? Template;

    protected internal override void OnCreate()
    {
        if (Template is not null)
        {
            Runtime.Objects.Clone(Template, Vec3.Zero, Quat.Identity, Object);
        }
    }
}

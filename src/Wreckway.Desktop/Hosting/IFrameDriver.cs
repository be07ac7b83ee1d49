using Wreckway.Engine;

namespace Wreckway.Desktop.Hosting;

/// <summary>Steps the runtime in a frame in place of the plain tick (a replay plays its recorded frames).</summary>
public interface IFrameDriver
{
    void Advance(Runtime runtime, float realSeconds);
}

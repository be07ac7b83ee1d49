/*
 * Wraps one HeadlessHost for interface tests. The constructor starts the host with the driving
 * actions and sets the screen size; building calls go on to InterfaceKit with the host's runtime,
 * and Step and Dispose go to the host itself. A test adds layers and buttons, steps frames, then
 * disposes the scene to end the host.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests.Interface;

/// <summary>A headless host with a chosen window size and helpers to build small interfaces.</summary>
internal sealed class InterfaceScene : IDisposable
{
    public InterfaceScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(actions: DrivingActions.Set);
        Resize(width, height);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public InterfaceSystem Ui => Host.Runtime.Interface;

    /// <summary>
    /// Writes both sizes to the screen without running a frame.
    /// </summary>
    public void Resize(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
    }

    public SceneObject Layer(string name, int order) => InterfaceKit.Layer(Runtime, name, order).Object;

    /// <summary>A button counting its clicks into <paramref name="clicks"/>.</summary>
    public Button Button(SceneObject parent, string name, Vec2 position, Vec2 size, Action? onClick = null) =>
        InterfaceKit.Button(parent, name, name, onClick, Anchor.TopLeft, position, size);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;

namespace Wreckway.Game.Tests.Runs;

/// <summary>Random play through the controls only (axes, fire, missiles, the pause key, taps), so all of it is recorded.</summary>
internal sealed class RandomPlayer
{
    private readonly Random _random;
    private float _steer;
    private float _throttle;

    public RandomPlayer(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>Sets this frame's controls on <paramref name="host"/>.</summary>
    public void Drive(HeadlessHost host)
    {
        var input = host.Input;
        // A wander that leans back towards the middle of the road, so a minute of it is mostly spent driving.
        float x = host.Runtime.Objects.FindWithTag("Player")?.Transform.Position.X ?? 0f;
        _steer = Math.Clamp((_steer * 0.9f) + (((float)_random.NextDouble() - 0.5f) * 0.4f) - (x * 0.02f), -1f, 1f);
        _throttle = Math.Clamp(_throttle + (((float)_random.NextDouble() - 0.4f) * 0.3f), -1f, 1f);
        input.SetAxis("Horizontal", _steer);
        input.SetAxis("Vertical", _throttle);
        input.SetButton("Fire1", _random.Next(4) != 0);
        if (_random.Next(90) == 0)
        {
            input.TapButton("Fire2");
        }

        // Now and then a pause and, a little later, the same key to go on.
        if (_random.Next(1500) == 0)
        {
            input.PressKey(Key.P);
        }

        if (_random.Next(300) == 0)
        {
            var at = new Vec2(_random.Next(host.Runtime.Screen.Width), _random.Next(host.Runtime.Screen.Height));
            input.PressPointer(at);
            input.ReleasePointer(at);
        }
    }

    /// <summary>Taps the button named <paramref name="name"/> through the pointer, as a player would.</summary>
    public static void Tap(HeadlessHost host, string name)
    {
        var button = host.Runtime.Interface.FindTappable(name, out string refusal) ?? throw new InvalidOperationException(refusal);
        var centre = host.Runtime.Interface.RectOf(button.Object).Center;
        host.Input.PressPointer(centre);
        host.Input.ReleasePointer(centre);
    }
}

using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tutorials;

/// <summary>
/// While the training run is played, its prompts hang below the HUD's usual top band: the steering's top band
/// reaches down below them, and the shield's panel, which sits where the prompts do, goes under the health
/// panel instead. Both go back when the run ends.
/// </summary>
public sealed class TutorialLayout : Behaviour
{
    public SteeringFrame? frame;

    /// <summary>The top band, reference pixels, while the prompts show.</summary>
    public float topBand;

    /// <summary>The shield's panel, by name: the HUD is built after the levels.</summary>
    public string shieldRowName = string.Empty;

    public Vec2 shieldPosition;

    private RectLayout? _shieldRow;
    private float _usualBand;
    private Vec2 _usualShield;
    private bool _applied;

    protected override void OnShown()
    {
        if (_applied)
        {
            return;
        }

        _applied = true;
        if (frame is not null)
        {
            _usualBand = frame.topBand;
            frame.topBand = MathF.Max(frame.topBand, topBand);
        }

        _shieldRow = shieldRowName.Length > 0 ? Runtime.Objects.Find(shieldRowName, includeInactive: true)?.GetComponent<RectLayout>() : null;
        if (_shieldRow is not null)
        {
            _usualShield = _shieldRow.Position;
            _shieldRow.Position = shieldPosition;
        }
    }

    protected override void OnHidden()
    {
        if (!_applied)
        {
            return;
        }

        _applied = false;
        if (frame is not null)
        {
            frame.topBand = _usualBand;
        }

        if (_shieldRow is not null)
        {
            _shieldRow.Position = _usualShield;
        }
    }
}

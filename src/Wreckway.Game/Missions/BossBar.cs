using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Enemies;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Missions;

/// <summary>
/// The boss's hit points in the HUD's top band, while a level with a boss plays: its name, the bar with marks
/// where the next phases begin, and the phase it is in. Hidden on every other level. Texts change only when
/// the boss or its phase does. While the bar shows, the shield's panel, which would sit beside the health panel
/// across the bar, goes under the health panel instead, and comes back when the bar goes.
/// </summary>
public sealed class BossBar : Behaviour
{
    private static readonly string[] PhaseTexts = ["PHASE 1 / 3", "PHASE 2 / 3", "PHASE 3 / 3"];

    public SceneObject? panel;

    public Slider? bar;

    public Text? title;

    public Text? phase;

    /// <summary>The shield's panel, by name: the HUD's fight part is built after this bar.</summary>
    public string shieldRowName = string.Empty;

    /// <summary>Where the shield's panel goes while the bar shows.</summary>
    public Vec2 shieldPosition;

    private RectLayout? _shieldRow;
    private Vec2 _usualShield;
    private bool _shieldMoved;
    private BossFight? _boss;
    private int _shownPhase = -1;

    // The bosses of the scene's levels, built with them (shown or not): looked for once, so a level without a
    // boss does not search every behaviour of the scene each frame for one.
    private readonly List<BossFight> _bosses = new(4);

    protected override void Start() => Runtime.Objects.FindBehaviours(_bosses, includeInactive: true);

    protected override void FrameTick(float dt)
    {
        if (_boss is not { IsAttached: true } || !_boss.Object.ActiveInHierarchy)
        {
            _boss = ShownBoss();
            _shownPhase = -1;
            if (_boss is not null && title is not null)
            {
                title.Value = KindNames.Words(KindNames.Of(_boss.Object)).ToUpperInvariant();
            }
        }

        if (_boss is null || !_boss.Object.IsAlive)
        {
            panel?.SetActive(false);
            MoveShield(false);
            return;
        }

        panel?.SetActive(true);
        MoveShield(true);
        if (bar is not null)
        {
            bar.Value = _boss.HealthShare;
        }

        if (_shownPhase != _boss.Phase && phase is not null)
        {
            _shownPhase = _boss.Phase;
            phase.Value = PhaseTexts[_shownPhase];
        }
    }

    private BossFight? ShownBoss()
    {
        for (int i = 0; i < _bosses.Count; i++)
        {
            var b = _bosses[i];
            if (b.IsAttached && b.Object.ActiveInHierarchy)
            {
                return b;
            }
        }

        return null;
    }

    private void MoveShield(bool aside)
    {
        if (aside == _shieldMoved)
        {
            return;
        }

        _shieldRow ??= shieldRowName.Length > 0 ? Runtime.Objects.Find(shieldRowName, includeInactive: true)?.GetComponent<RectLayout>() : null;
        if (_shieldRow is null)
        {
            return;
        }

        _shieldMoved = aside;
        if (aside)
        {
            _usualShield = _shieldRow.Position;
            _shieldRow.Position = shieldPosition;
        }
        else
        {
            _shieldRow.Position = _usualShield;
        }
    }
}

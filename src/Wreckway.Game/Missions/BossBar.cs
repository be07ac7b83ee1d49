using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Enemies;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Missions;

/// <summary>
/// The boss's hit points in the HUD's top band, while a level with a boss plays: its name, the bar with marks
/// where the next phases begin, and the phase it is in. Hidden on every other level. Texts change only when
/// the boss or its phase does.
/// </summary>
public sealed class BossBar : Behaviour
{
    private static readonly string[] PhaseTexts = ["PHASE 1 / 3", "PHASE 2 / 3", "PHASE 3 / 3"];

    public SceneObject? panel;

    public Slider? bar;

    public Text? title;

    public Text? phase;

    private BossFight? _boss;
    private int _shownPhase = -1;

    protected override void FrameTick(float dt)
    {
        if (_boss is not { IsAttached: true } || !_boss.Object.ActiveInHierarchy)
        {
            _boss = Runtime.Objects.FindBehaviour<BossFight>();
            _shownPhase = -1;
            if (_boss is not null && title is not null)
            {
                title.Value = KindNames.Words(KindNames.Of(_boss.Object)).ToUpperInvariant();
            }
        }

        if (_boss is null || !_boss.Object.IsAlive)
        {
            panel?.SetActive(false);
            return;
        }

        panel?.SetActive(true);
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
}

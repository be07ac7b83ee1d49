using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Missions;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tutorials;

/// <summary>
/// Walks a new player through the controls on the first level: nine prompt panels, one at a time. Each step
/// operation is bound to the control or event its panel teaches; it hides the panel and a second later the
/// next one shows. After the ninth the tutorial reports the level's mission done.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const int StepCount = 9;

    /// <summary>The nine prompt panels, in teaching order.</summary>
    public List<SceneObject> tutorials = new();

    private int count;

    /// <summary>Steps done, which is also the panel being shown (or about to be).</summary>
    public int Count => count;

    public void CharacterMove()
    {
        Log.Write("First Click" + Preferences.Instance.Level);
        Step(0);
    }

    public void CharacterRotate() => Step(1);

    public void PickUpCar() => Step(2);

    public void GunAimSet() => Step(3);

    public void ShootFire() => Step(4);

    public void PlayerHealth() => Step(5);

    public void MissionHelp() => Step(6);

    public void MissionKey() => Step(7);

    public void Radar() => Step(8);

    protected override void Start()
    {
        count = 0;
        Show(0);
    }

    private void Step(int index)
    {
        if (Preferences.Instance.Level != 1 || count != index)
        {
            return;
        }

        Panel(index)?.SetActive(false);
        count = index + 1;
        StartSequence(WaitNextMessage(1));
    }

    private IEnumerator<Wait> WaitNextMessage(int t)
    {
        yield return Wait.Seconds(t);
        if (count == StepCount)
        {
            var mission = Runtime.Objects.FindBehaviour<MissionAI>();
            if (mission is null)
            {
                Log.Write("Tutorial: no MissionAI in the scene to report the finished tutorial to");
            }

            mission?.MissionDone();
        }
        else
        {
            Show(count);
        }
    }

    private void Show(int index) => Panel(index)?.SetActive(true);

    private SceneObject? Panel(int index)
    {
        if (index >= 0 && index < tutorials.Count && tutorials[index] is { IsAlive: true } panel)
        {
            return panel;
        }

        Log.Write("Tutorial: no prompt panel " + index);
        return null;
    }
}

using System.Globalization;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;
using Wreckway.Game.Stats;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Combat;

/// <summary>
/// The player's missile launcher, on the vehicle's "missile_launcher" child: launches one missile each time
/// "Fire2" is released while it holds any, shows the count, and when empty offers the vehicle's own
/// rewarded-video button, whose completed video refills it to <see cref="RefillCount"/>.
/// </summary>
public sealed class MissileLauncher : Behaviour
{
    public const string FireButton = InputNames.Fire2;

    /// <summary>Missiles after a completed rewarded video: the count is set to this, not raised by it.</summary>
    public const int RefillCount = 5;

    public TemplateObject? missile;
    public int missilesRemaining;
    public Text? missilesUI;
    public AudioClip? fireSound;
    public SceneObject? buttnvideo1;
    public SceneObject? buttnvideo2;
    public SceneObject? buttnvideo3;
    private string name = string.Empty;

    /// <summary>Played when "Fire2" is released with nothing left to launch.</summary>
    public AudioClip? emptySound;

    private AudioSource _audio = null!;
    private RewardCallback? _completeMethod;

    /// <summary>Adds <paramref name="num"/> missiles (floored at 0) and refreshes the label.</summary>
    public void ChangeMissilesRemaining(int num)
    {
        long sum = (long)missilesRemaining + num;
        missilesRemaining = (int)Math.Clamp(sum, 0, int.MaxValue);
        ShowCount();
    }

    /// <summary>Asks for a rewarded video; a completed one refills the launcher. Bound to the three video buttons.</summary>
    public void missleadd()
    {
        _completeMethod ??= CompleteMethod;
        AdMediator.Shared(Runtime).ShowRewardedVideo(_completeMethod);
    }

    /// <summary>Hears how the rewarded video ended: only one watched to the end pays.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        AdMediator.Shared(Runtime).WriteDebugLine("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        if (!completed || !Object.IsAlive)
        {
            return;
        }

        missilesRemaining = RefillCount;
        ShowCount();
    }

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        name = Object.Parent?.Name ?? string.Empty;
        Log.Write(name + "sacascasca");
        ShowCount();
    }

    protected override void FrameTick(float dt)
    {
        var ads = AdMediator.Shared(Runtime);
        if (missilesRemaining <= 0 && ads.IsRewardedVideoAvailable())
        {
            OwnButton()?.SetActive(true);
        }

        if (missilesRemaining > 0 && ads.IsRewardedVideoAvailable())
        {
            buttnvideo1?.SetActive(false);
            buttnvideo2?.SetActive(false);
            buttnvideo3?.SetActive(false);
        }

        // On release by design, so a press can be taken back by sliding off the button; on press if the player asks.
        bool launch = Runtime.Settings.Current.MissilesOnPress ? Runtime.Input.GetButtonDown(FireButton) : Runtime.Input.GetButtonUp(FireButton);
        if (launch)
        {
            if (missilesRemaining > 0)
            {
                Launch();
            }
            else if (emptySound is not null)
            {
                _audio.PlayOneShot(emptySound);
            }
        }
    }

    private SceneObject? OwnButton() => name switch
    {
        "CarNumber1" => buttnvideo1,
        "CarNumber2" => buttnvideo2,
        "CarNumber3" => buttnvideo3,
        _ => null,
    };

    private void Launch()
    {
        if (fireSound is not null)
        {
            _audio.PlayOneShot(fireSound);
        }

        if (missile is not null)
        {
            var flying = Runtime.Objects.Clone(missile, Transform.Position, Quat.Identity).GetComponent<HomingMissile>();
            if (flying is not null)
            {
                flying.launchedBy = KindNames.Of(Object.Parent ?? Object);
                flying.firedByPlayer = true;
            }

            ChangeMissilesRemaining(-1);
            RunStatistics.Of(Runtime)?.RecordMissileFired();
        }
    }

    private void ShowCount()
    {
        if (missilesUI is not null)
        {
            missilesUI.Value = missilesRemaining.ToString(CultureInfo.InvariantCulture);
        }
    }
}

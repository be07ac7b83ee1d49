using Wreckway.Engine.Scenes;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Ads;

/// <summary>
/// The privacy notice shown on the first run: continue records the player's acceptance and hides the panel for
/// good; the privacy-policy button opens our policy page and leaves the panel up. There is no refuse button.
/// </summary>
public sealed class PrivacyPolicyController : Behaviour
{
    /// <summary>Our privacy-policy page.</summary>
    public const string PrivacyPolicyLink = "https://wreckway.example/privacy";

    /// <summary>Records the player's advertising consent as accepted.</summary>
    public void setConsent() => AdMediator.Shared(Runtime).SetUserConsent(true);

    public void OnClickContinueButton()
    {
        Runtime.Store.SetInt(StoreKeys.PolicyAgreed, 1);
        setConsent();

        // The answer is written to disk at once, as a reward is: a kill right after it must not ask again.
        Runtime.Store.Flush();
        Object.SetActive(false);
    }

    public void OnClickPrivayButton() => Runtime.App.OpenUrl(PrivacyPolicyLink);

    protected override void Start()
    {
        if (Runtime.Store.GetInt(StoreKeys.PolicyAgreed, 0) == 1)
        {
            Object.SetActive(false);
        }
    }
}

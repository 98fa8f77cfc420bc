using Hopline.Ads.House;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Analytics;

/// <summary>
/// The privacy-policy screen, first of the game: shown until the player agrees once ("PolicyAgreed"
/// saved as 1), skipped at every launch after. The player can read the policy in the browser,
/// agree and continue to the next scene of the build order, or quit.
/// </summary>
public sealed class KorviPrivacyPolicyController : Component
{
    /// <summary>Where the policy lives on the promotion server (the host is a setting).</summary>
    public const string PrivacyPolicyPath = PromotionHost.PrivacyPolicy;

    /// <summary>The address of the privacy-policy page: the promotion server's host and <see cref="PrivacyPolicyPath"/>.</summary>
    public string PrivacyPolicyLink => PromotionHost.Of(Engine.Settings) + PrivacyPolicyPath;

    protected override void Start()
    {
        if (Engine.Store.GetInt(SavedKeys.PolicyAgreed, 0) == 1)
        {
            gameObject.SetActive(false);
            LoadNextScene();
        }
    }

    /// <summary>Agree and continue.</summary>
    public void OnClickContinueButton()
    {
        LoadNextScene();
        Engine.Store.SetInt(SavedKeys.PolicyAgreed, 1);
        gameObject.SetActive(false);
    }

    public void OnClickQuitButton() => Engine.Devices.Application.Quit();

    /// <summary>Opens the policy page in the browser; the screen stays.</summary>
    /// <returns>false when the page could not be opened (no browser, a refused link).</returns>
    public bool OnClickPrivayButton() => Engine.Devices.Links.Open(PrivacyPolicyLink);

    private void LoadNextScene()
    {
        int current = gameObject.Scene.BuildIndex;
        Engine.Scenes.LoadScene(current + 1);
    }
}

using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Services;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The consent dialog (this object's first child): privacy policy and terms of the publisher,
/// accept or decline, then on to the next scene of the build list. Once accepted it is never shown
/// again; a decline brings it back at the next launch.
/// </summary>
public sealed class ConsentScript : Component
{
    public int nextSceneIndex = 1;
    public Publisher account;
    public string PrivacyPolicyLink = string.Empty;
    public string TermConditionsLink = string.Empty;
    public SceneObject? dialog;

    public void Yes()
    {
        Keys.SetInt(SavedKeyNames.IsFirstTime, 1);
        MoveOn();
    }

    public void No() => MoveOn();

    public void openPrivacyPolicy() => ExternalLinks.Open(Engine!, PrivacyPolicyLink, "Opening the privacy policy…");

    public void openTermPolicy() => ExternalLinks.Open(Engine!, TermConditionsLink, "Opening the terms of use…");

    public void setPrivayandTermsLink()
    {
        var settings = ConsentSettings.Of(Engine!);
        if (settings.PrivacyPolicy(account) is { } privacy && settings.TermsOfUse(account) is { } terms)
        {
            PrivacyPolicyLink = privacy;
            TermConditionsLink = terms;
        }
    }

    protected override void OnStart()
    {
        setPrivayandTermsLink();
        Vantor_GameManager.Attach(Engine!);
        dialog = Object.ChildCount > 0 ? Object.GetChild(0) : null;
        if (Keys.GetInt(SavedKeyNames.IsFirstTime) != 0)
        {
            No();
        }
        else
        {
            dialog?.SetActive(true);
        }
    }

    private void MoveOn()
    {
        // A build without the next scene would leave the player on an empty screen: keep the dialog.
        if (nextSceneIndex < 0 || nextSceneIndex >= Scenes.BuildList.Count)
        {
            Log.Error("Consent: scene index " + nextSceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the build list");
            dialog?.SetActive(true);
            return;
        }

        dialog?.SetActive(false);
        Scenes.Load(nextSceneIndex);
    }
}

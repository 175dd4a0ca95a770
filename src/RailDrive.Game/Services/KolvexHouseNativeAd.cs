/*
 * Presents one house creative through the native ad interface. The getters pass on the creative's
 * texts and texture names, and the public register methods all end in Register, which adds the
 * view to a single list without noting which part of the ad it shows.
 */
using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>A house creative in native form; it remembers the views the game registered.</summary>
public sealed class KolvexHouseNativeAd : IKolvexNativeAd
{
    private readonly HouseCreative creative;
    private readonly List<SceneObject> views = [];

    internal KolvexHouseNativeAd(HouseCreative creative) => this.creative = creative;

    /// <summary>
    /// This is the live list, so views registered later appear in a reference taken earlier.
    /// </summary>
    public IReadOnlyList<SceneObject> RegisteredViews => views;

    public string GetIconTexture() => creative.IconTexture;

    public string GetAdChoicesLogoTexture() => HouseCreative.AdChoicesLogoTexture;

    public string GetHeadlineText() => creative.Headline;

    public string GetCallToActionText() => creative.CallToAction;

    public string GetAdvertiserText() => creative.Advertiser;

    public bool RegisterIconImageGameObject(SceneObject view) => Register(view);

    public bool RegisterAdChoicesLogoGameObject(SceneObject view) => Register(view);

    public bool RegisterHeadlineTextGameObject(SceneObject view) => Register(view);

    public bool RegisterCallToActionGameObject(SceneObject view) => Register(view);

    public bool RegisterAdvertiserTextGameObject(SceneObject view) => Register(view);

    private bool Register(SceneObject? view)
    {
        // Null is refused and leaves the list unchanged. A view registered twice is listed twice.
        if (view is null)
        {
            return false;
        }

        views.Add(view);
        return true;
    }
}

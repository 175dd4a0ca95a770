namespace RailDrive.Game.Services;

/// <summary>
/// A delivered native ad: its pictures (texture names), its texts, and the scene objects the game
/// registers as the ad's views so the network can track them.
/// </summary>
public interface IKolvexNativeAd
{
    string GetIconTexture();

    string GetAdChoicesLogoTexture();

    string GetHeadlineText();

    string GetCallToActionText();

    string GetAdvertiserText();

    bool RegisterIconImageGameObject(RailDrive.Engine.SceneObject view);

    bool RegisterAdChoicesLogoGameObject(RailDrive.Engine.SceneObject view);

    bool RegisterHeadlineTextGameObject(RailDrive.Engine.SceneObject view);

    bool RegisterCallToActionGameObject(RailDrive.Engine.SceneObject view);

    bool RegisterAdvertiserTextGameObject(RailDrive.Engine.SceneObject view);
}

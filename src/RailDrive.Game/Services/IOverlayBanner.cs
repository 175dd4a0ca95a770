namespace RailDrive.Game.Services;

/// <summary>A banner on the overlay's strip, told when the player presses it.</summary>
internal interface IOverlayBanner
{
    void BannerClicked();
}

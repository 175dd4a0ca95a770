namespace RailDrive.Game.Services;

/// <summary>The mediation SDK's banner handle; the game makes one and passes it to show and hide.</summary>
public sealed class PlexenBannerView
{
}

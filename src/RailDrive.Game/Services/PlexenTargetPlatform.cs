/*
 * Names the app store the mediation network is initialised for.
 */
namespace RailDrive.Game.Services;

public enum PlexenTargetPlatform
{
    AndroidStore,
    AppleStore,
}

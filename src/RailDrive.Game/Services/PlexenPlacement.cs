namespace RailDrive.Game.Services;

/// <summary>The mediation SDK's placements. Number 0 is the unnamed placement.</summary>
public enum PlexenPlacement
{
    MainMenu = 1,
    SelectionScene = 2,
    OnSuccess = 4,
    OnFailure = 5,
    OnPause = 6,
}

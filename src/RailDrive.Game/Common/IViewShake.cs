namespace RailDrive.Game.Common;

/// <summary>A knock to the view (a crash), for the train's scripts that cannot see the cameras above them.</summary>
public interface IViewShake
{
    void Shake();
}

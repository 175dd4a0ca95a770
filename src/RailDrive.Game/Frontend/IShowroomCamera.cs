namespace RailDrive.Game.Frontend;

/// <summary>The showroom camera as the showroom drives it: glide to the display place of a train.</summary>
public interface IShowroomCamera
{
    void SetCameraTarget(int index);
}

/*
 * Lists the systems IDevice.Platform can report; an unset value reads as LinuxPlayer.
 */
namespace RailDrive.Engine.Device;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

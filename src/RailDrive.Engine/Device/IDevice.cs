namespace RailDrive.Engine.Device;

/// <summary>Device and operating-system services the game uses.</summary>
public interface IDevice
{
    RuntimePlatform Platform { get; }

    /// <summary>Screen-sleep timeout in seconds; negative means never sleep.</summary>
    int SleepTimeout { get; set; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    void Vibrate();

    /// <summary>Opens a web or store address; false (and nothing opened) when it is refused.</summary>
    bool OpenUrl(string address);

    void Quit();
}

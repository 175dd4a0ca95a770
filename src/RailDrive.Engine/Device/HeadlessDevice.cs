namespace RailDrive.Engine.Device;

/// <summary>A device for tests and headless runs: records what the game asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> opened = [];

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    public int SleepTimeout { get; set; }

    /// <summary>The local clock; tests set it, and it never moves by itself.</summary>
    public DateTime LocalNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public int Vibrations { get; private set; }

    public bool QuitCalled { get; private set; }

    public IReadOnlyList<string> OpenedAddresses => opened;

    public void Vibrate() => Vibrations++;

    public bool OpenUrl(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            return false;
        }

        opened.Add(address);
        return true;
    }

    public void Quit() => QuitCalled = true;
}

/*
 * Checks DesktopDevice on its own: the platform it reports, which addresses it agrees to open, and
 * how a quit request becomes visible to the host. The log is the witness for the addresses, since
 * no test may start a real browser.
 */
using RailDrive.Desktop.Device;
using RailDrive.Engine;
using RailDrive.Engine.Device;

namespace RailDrive.Desktop.Tests.Hosting;

public sealed class DesktopDeviceTests
{
    private readonly EngineLog log = new();

    [Fact]
    public void The_desktop_is_not_a_phone()
    {
        var platform = new DesktopDevice(log, launchBrowser: false).Platform;

        Assert.NotEqual(RuntimePlatform.Android, platform);
        Assert.NotEqual(RuntimePlatform.IPhonePlayer, platform);
    }

    /// <summary>
    /// The rows cover two other schemes, a web address with a space in it, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a b")]
    [InlineData("")]
    public void Only_web_addresses_are_handed_to_the_system(string address)
    {
        // Launching is switched on here, so the refusal has to come from the address check and not
        // from the switch.
        var device = new DesktopDevice(log, launchBrowser: true);

        Assert.False(device.OpenUrl(address));
        Assert.True(log.Contains("Refused to open an address that is not a web address"));
    }

    [Fact]
    public void A_headless_run_notes_the_address_instead_of_opening_a_browser()
    {
        var device = new DesktopDevice(log, launchBrowser: false);

        // Opening counts as a success although nothing is launched, so a caller in a headless run
        // goes on as usual.
        Assert.True(device.OpenUrl("https://example.org/privacy"));
        Assert.True(log.Contains("Open address (not launched): https://example.org/privacy"));
    }

    [Fact]
    public void Quitting_through_the_device_is_seen_by_the_host()
    {
        var device = new DesktopDevice(log, launchBrowser: false);

        device.Quit();

        Assert.True(device.QuitRequested);
    }
}

using System.Text;
using RailDrive.Engine;
using RailDrive.Engine.Device;

namespace RailDrive.Game.Services;

/// <summary>
/// Opens web and store pages through the device. Only absolute http and https addresses are
/// handed over; anything else is logged and ignored. An address that is opened shows a short
/// notice on the ad overlay, since the page opens outside the game.
/// </summary>
public static class ExternalLinks
{
    public const string StoreNotice = "Opening the store page…";

    /// <summary>Opens <paramref name="address"/>; false when it was refused or the device could not open it.</summary>
    public static bool Open(GameEngine engine, string? address, string notice)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!WebAddress.IsSafe(address))
        {
            engine.Log.Warning("Link not opened: '" + Printable(address) + "' is not an http or https address");
            return false;
        }

        bool opened;
        try
        {
            opened = engine.Device.OpenUrl(address!);
        }
        catch (Exception e)
        {
            engine.Log.Warning("Link not opened: " + address + " (" + e.Message + ")");
            return false;
        }

        if (!opened)
        {
            engine.Log.Warning("Link not opened: the device refused " + address);
            return false;
        }

        var settings = AdSettings.Of(engine);
        AdOverlay.Of(engine).ShowNotice(notice, settings.NoticeSeconds);
        return true;
    }

    /// <summary>The store page of another of the publisher's games.</summary>
    public static bool OpenCrossPromotion(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Open(engine, AdSettings.Of(engine).CrossPromotionAddress, StoreNotice);
    }

    // A refused address may hold anything; the log line gets it short and on one line.
    private static string Printable(string? address)
    {
        if (address is null)
        {
            return string.Empty;
        }

        var sb = new StringBuilder(Math.Min(address.Length, 200));
        foreach (var ch in address)
        {
            if (sb.Length == 200)
            {
                sb.Append('…');
                break;
            }

            sb.Append(char.IsControl(ch) ? '?' : ch);
        }

        return sb.ToString();
    }
}

using System.Text;

namespace RailDrive.Game.Services;

/// <summary>The store pages the game links to, built from the settings.</summary>
public static class StoreAddresses
{
    /// <summary>This game's page: the app-details address with the application's identifier as <c>id</c>.</summary>
    public static string RateUs(AdSettings settings, string applicationId)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var sb = Begin(settings.RateUsAddress, out var separator);
        Append(sb, ref separator, "id", applicationId);
        return sb.ToString();
    }

    /// <summary>The publisher's developer page, in English for the US store.</summary>
    public static string MoreGames(AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var sb = Begin(settings.MoreGamesAddress, out var separator);
        Append(sb, ref separator, "id", settings.DeveloperName);
        Append(sb, ref separator, "hl", "en");
        Append(sb, ref separator, "gl", "US");
        return sb.ToString();
    }

    private static StringBuilder Begin(string? address, out char separator)
    {
        address ??= string.Empty;
        separator = address.Contains('?', StringComparison.Ordinal) ? '&' : '?';
        return new StringBuilder(address, address.Length + 64);
    }

    private static void Append(StringBuilder sb, ref char separator, string name, string? value)
    {
        sb.Append(separator).Append(name).Append('=').Append(Uri.EscapeDataString(value ?? string.Empty));
        separator = '&';
    }
}

namespace RailDrive.Game.Services;

/// <summary>One house ad: what the stand-in networks show in a banner, a full-screen ad or a native panel.</summary>
public sealed record HouseCreative(string Advertiser, string Headline, string Body, string CallToAction, string IconTexture)
{
    public const string AdChoicesLogoTexture = "house-ads/ad-choices";

    private static readonly HouseCreative[] All =
    [
        new("Larkfield Games", "Metro Rush", "Run the busiest underground line in town.", "Install", "house-ads/metro-rush"),
        new("Orbenwick", "Harbour Cranes", "Load the ships before the tide turns.", "Play now", "house-ads/harbour-cranes"),
        new("Tessmoor Games", "Bus Depot Tycoon", "Build routes, buy buses, beat the clock.", "Get it", "house-ads/bus-depot"),
    ];

    /// <summary>The creatives in turn, so consecutive ads differ.</summary>
    public static HouseCreative Next(ref int turn)
    {
        var c = All[(int)((uint)turn % (uint)All.Length)];
        turn++;
        return c;
    }
}

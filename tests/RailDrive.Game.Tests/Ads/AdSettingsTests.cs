/*
 * Checks the life of the settings file as a whole: written when missing, read when present, set
 * aside when broken, and left out when there is no data folder. A test prepares the file in a
 * temporary folder, opens a host on it and calls AdSettings.Of, which reads on the first call and
 * then returns the same object for that engine. The last test follows the identifiers on into the
 * ad manager and the house ads. The patterns at the end describe the formats that the default
 * identifiers must have.
 */
using RailDrive.Testing;
using System.Text.Json;
using System.Text.RegularExpressions;
using RailDrive.Engine;
using RailDrive.Engine.Device;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

public sealed partial class AdSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SettingsFile => folder.File(AdSettings.FileName);

    /// <summary>
    /// Runs after each test case, as xUnit makes a new instance, and so a new folder, for every
    /// one.
    /// </summary>
    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_in_their_documented_formats()
    {
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        Assert.True(File.Exists(SettingsFile));
        // The host table is taken from the result because record equality would compare the two
        // dictionaries by reference.
        Assert.Equal(new AdSettings() with { PublisherHosts = settings.PublisherHosts }, settings);
        using var json = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        var root = json.RootElement;
        foreach (var unit in new[] { "kolvexBannerUnitId", "kolvexInterstitialUnitId", "kolvexNativeUnitId", "kolvexRewardedUnitId" })
        {
            Assert.Matches(UnitFormat(), root.GetProperty(unit).GetString());
        }

        Assert.Matches(AppKeyFormat(), root.GetProperty("plexenAppKey").GetString());
        Assert.Matches(GameIdFormat(), root.GetProperty("zorvanGameId").GetString());
        Assert.True(root.GetProperty("zorvanTestMode").GetBoolean());
        // Creating the file is no error, though a line of a lower level would be allowed.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_file_supplies_the_values_and_a_second_read_is_the_same_object()
    {
        // The comment and the trailing commas are not strict JSON, but a file edited by hand may
        // contain them and must still be read.
        File.WriteAllText(SettingsFile, """
            {
              // hand-edited
              "zorvanGameId": "7654321",
              "zorvanTestMode": false,
              "houseAdFillRate": 0.25,
              "publisherHosts": { "Larkfield": "https://larkfield.example.org" },
            }
            """);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        Assert.Equal(("7654321", false, 0.25f), (settings.ZorvanGameId, settings.ZorvanTestMode, settings.HouseAdFillRate));
        Assert.Equal("https://larkfield.example.org", settings.PublisherHosts["Larkfield"]);
        Assert.Equal(new AdSettings().KolvexBannerUnitId, settings.KolvexBannerUnitId);
        // Callers on one engine share one object, so a change to the file after the first read is
        // not seen by that engine.
        Assert.Same(settings, AdSettings.Of(host.Engine));
    }

    /// <summary>
    /// The rows break the file in different ways: JSON that stops early, a root that is an array, a
    /// value of the wrong type, a root of null, and text that is not JSON. A wrong type spoils the
    /// whole file, unlike a number out of range, which costs only its own field.
    /// </summary>
    [Theory]
    [InlineData("{ \"zorvanGameId\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"houseAdFillRate\": \"high\" }")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void A_broken_file_is_kept_aside_reported_once_and_replaced_by_the_defaults(string content)
    {
        File.WriteAllText(SettingsFile, content);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        Assert.Equal(new AdSettings().ZorvanGameId, settings.ZorvanGameId);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, AdSettings.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file now at the path must be a new one that parses and holds a game id, so the next
        // start finds it in order.
        Assert.NotNull(JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(SettingsFile)).GetProperty("zorvanGameId").GetString());
    }

    [Fact]
    public void Empty_or_out_of_range_values_fall_back_one_by_one_and_the_file_is_left_as_written()
    {
        // This parses as JSON, so it is judged value by value: an empty string, a null and a fill
        // rate above 1 fall back, and the good developer name stays.
        const string content = "{ \"zorvanGameId\": \"\", \"plexenAppKey\": null, \"houseAdFillRate\": 1.5, \"developerName\": \"Someone\" }";
        File.WriteAllText(SettingsFile, content);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        var defaults = new AdSettings();
        Assert.Equal((defaults.ZorvanGameId, defaults.PlexenAppKey, defaults.HouseAdFillRate), (settings.ZorvanGameId, settings.PlexenAppKey, settings.HouseAdFillRate));
        Assert.Equal("Someone", settings.DeveloperName);
        // The three bad fields share a single error line, and the good one must not be named in
        // it.
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.All(new[] { "zorvanGameId", "plexenAppKey", "houseAdFillRate" }, name => Assert.Contains(name, error.Text, StringComparison.Ordinal));
        Assert.DoesNotContain("developerName", error.Text, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void Without_a_data_folder_the_defaults_live_in_memory()
    {
        var host = TestHost.Open();

        Assert.Equal(new AdSettings().PlexenAppKey, AdSettings.Of(host.Engine).PlexenAppKey);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void The_ad_manager_takes_its_identifiers_from_the_file()
    {
        File.WriteAllText(SettingsFile, "{ \"zorvanGameId\": \"1112223\", \"kolvexInterstitialUnitId\": \"kv-app-pub-1/0000000001\" }");
        var host = Host();
        RailDrive.Game.Ads.AdsManager manager = null!;
        host.Load("MainMenu", scene => manager = scene.Add("Ads").Add(new RailDrive.Game.Ads.AdsManager()));
        // The step runs the manager's start, after which its identifiers can be read.
        host.Step();

        Assert.Equal(("1112223", "kv-app-pub-1/0000000001"), (manager.gameId, manager.adUnitId));
        // The house network must carry the same id as the manager, not a default of its own.
        Assert.Equal("1112223", HouseAds.Install(host.Engine).Zorvan.GameId);
    }

    /// <summary>
    /// Letters, digits or hyphens, a slash, then exactly ten digits, as in kv-app-pub-1/0000000001.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9-]+/[0-9]{10}$")]
    private static partial Regex UnitFormat();

    /// <summary>
    /// Exactly 32 hexadecimal digits, in lower case.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex AppKeyFormat();

    /// <summary>
    /// Exactly seven digits, as in 7654321.
    /// </summary>
    [GeneratedRegex("^[0-9]{7}$")]
    private static partial Regex GameIdFormat();

    private HeadlessHost Host() => new(new EngineOptions { Device = new HeadlessDevice(), DataFolder = folder.Path });
}

/*
 * Checks how AdSettings.Of reads, completes and reports the settings file in the data folder. Each
 * test prepares the file, builds a host over the folder, and compares the settings, the log and
 * the files left on disk. Where a complete file is needed, a first host runs on the empty folder,
 * which writes the defaults, and the test then edits that text. A second host does the read under
 * test, so its log holds only what that read reported.
 */
using RailDrive.Testing;
using RailDrive.Engine;
using RailDrive.Engine.Device;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

public sealed class AdSettingsFieldTests : IDisposable
{
    /// <summary>
    /// Names as they are written in the file. The partial-file test looks for each of them in the
    /// log line, so a new setting is covered there only once it is listed here.
    /// </summary>
    private static readonly string[] AllFields =
    [
        "kolvexBannerUnitId", "kolvexInterstitialUnitId", "kolvexNativeUnitId", "kolvexRewardedUnitId", "plexenAppKey",
        "zorvanGameId", "zorvanTestMode", "zorvanRewardedPlacement", "houseAdLoadSeconds", "houseAdFillRate", "houseAdSeed",
        "rewardedVideoSeconds", "noticeSeconds", "rateUsAddress", "moreGamesAddress", "developerName", "crossPromotionAddress",
        "publisherHosts",
    ];

    private readonly TempFolder folder = new();

    private string SettingsFile => folder.File(AdSettings.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_partial_file_keeps_every_missing_field_at_its_default_and_names_each_one()
    {
        const string content = "{\"houseAdFillRate\":0.5}";
        File.WriteAllText(SettingsFile, content);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        // PublisherHosts is taken from the result itself so that it cannot decide this comparison;
        // the next line compares it with the defaults on its own.
        Assert.Equal(new AdSettings() with { HouseAdFillRate = 0.5f, PublisherHosts = settings.PublisherHosts }, settings);
        Assert.Equal(new AdSettings().PublisherHosts, settings.PublisherHosts);
        Assert.True(settings.ZorvanTestMode);
        // Literal numbers pin the defaults, since a comparison with new AdSettings() would pass
        // whatever they were.
        Assert.Equal((1.5f, 20240601), (settings.HouseAdLoadSeconds, settings.HouseAdSeed));
        var line = Assert.Single(host.Log.Entries).Text;
        Assert.StartsWith("Ad settings file '" + SettingsFile + "': no value for kolvexBannerUnitId, ", line, StringComparison.Ordinal);
        // One field of the 18 is in the file, so the other 17 must be named, and the one that is
        // present must not be.
        Assert.All(AllFields.Where(f => f != "houseAdFillRate"), f => Assert.Contains(f, line, StringComparison.Ordinal));
        Assert.DoesNotContain("houseAdFillRate", line, StringComparison.Ordinal);
        Assert.DoesNotContain("out of range", line, StringComparison.Ordinal);
        // The defaults are filled in for the running game only; a partial file is not rewritten.
        Assert.Equal(content, File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void Missing_and_out_of_range_fields_share_one_line_that_tells_them_apart()
    {
        AdSettings.Of(Host().Engine);
        var full = File.ReadAllText(SettingsFile);
        // The replacements rely on the exact text the defaults are written with, one space after
        // the colon. The comma goes together with noticeSeconds so that the rest remains valid
        // JSON.
        var edited = full.Replace("\"noticeSeconds\": 2.5,", string.Empty, StringComparison.Ordinal)
                         .Replace("\"houseAdFillRate\": 0.9", "\"houseAdFillRate\": 7", StringComparison.Ordinal);
        File.WriteAllText(SettingsFile, edited);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        // The value 7 gives the default 0.9 and is not pulled back to the upper limit of 1.
        Assert.Equal((2.5f, 0.9f), (settings.NoticeSeconds, settings.HouseAdFillRate));
        var line = Assert.Single(host.Log.Entries).Text;
        Assert.Equal("Ad settings file '" + SettingsFile + "': no value for noticeSeconds; houseAdFillRate empty or out of range; the default is used for each", line);
    }

    [Fact]
    public void A_complete_file_reads_back_every_value_without_a_line()
    {
        AdSettings.Of(Host().Engine);
        // The new values are false, a negative number and zero. The first and last equal the
        // types' own empty values, so they would be lost if the reader took those for missing
        // fields.
        var edited = File.ReadAllText(SettingsFile)
            .Replace("\"zorvanTestMode\": true", "\"zorvanTestMode\": false", StringComparison.Ordinal)
            .Replace("\"houseAdSeed\": 20240601", "\"houseAdSeed\": -7", StringComparison.Ordinal)
            .Replace("\"houseAdLoadSeconds\": 1.5", "\"houseAdLoadSeconds\": 0", StringComparison.Ordinal);
        File.WriteAllText(SettingsFile, edited);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        Assert.Equal(new AdSettings() with { ZorvanTestMode = false, HouseAdSeed = -7, HouseAdLoadSeconds = 0f, PublisherHosts = settings.PublisherHosts }, settings);
        Assert.Equal(new AdSettings().PublisherHosts, settings.PublisherHosts);
        Assert.Empty(host.Log.Entries);
    }

    [Theory]
    [InlineData("noticeSeconds", "0.1", 0.1f)]
    [InlineData("noticeSeconds", "60", 60f)]
    [InlineData("rewardedVideoSeconds", "0.1", 0.1f)]
    [InlineData("houseAdFillRate", "1", 1f)]
    [InlineData("houseAdLoadSeconds", "0", 0f)]
    public void A_number_written_at_the_edge_of_its_range_is_kept(string field, string written, float expected)
    {
        AdSettings.Of(Host().Engine);
        // Swaps only the digits and leaves the comma after them: "noticeSeconds": 2.5 becomes
        // "noticeSeconds": 60. The pattern has no minus sign, so it suits only fields whose
        // default is not negative.
        var edited = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(SettingsFile), "\"" + field + "\": [0-9.]+", "\"" + field + "\": " + written);
        File.WriteAllText(SettingsFile, edited);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        // The last arm stands for houseAdLoadSeconds. A further field in the data needs an arm of
        // its own, or its value is compared with the wrong setting.
        var read = field switch
        {
            "noticeSeconds" => settings.NoticeSeconds,
            "rewardedVideoSeconds" => settings.RewardedVideoSeconds,
            "houseAdFillRate" => settings.HouseAdFillRate,
            _ => settings.HouseAdLoadSeconds,
        };
        Assert.Equal(expected, read);
        // An empty log shows that the limits themselves count as inside the range.
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// The first and last cases are invalid as raw UTF-8 bytes. The two escaped ones are plain
    /// ASCII in the file and turn bad only when the escape is resolved, once in a value and once in
    /// a property name of a nested object.
    /// </summary>
    public static TheoryData<string, byte[]> BadlyEncoded => new()
    {
        { "a Latin-1 byte", [.. "{\"developerName\":\"M"u8, 0xFC, .. "ller\"}"u8] },
        { "an escaped lone surrogate", "{\"developerName\":\"\\ud800\"}"u8.ToArray() },
        { "an escaped lone surrogate in a host label", "{\"publisherHosts\":{\"\\udc00\":\"https://x\"}}"u8.ToArray() },
        { "an overlong sequence", [.. "{\"developerName\":\""u8, 0xC0, 0xAF, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadlyEncoded))]
    public void A_badly_encoded_file_is_kept_aside_and_replaced_by_the_defaults(string why, byte[] bytes)
    {
        File.WriteAllBytes(SettingsFile, bytes);
        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        Assert.Equal(new AdSettings().DeveloperName, settings.DeveloperName);
        var line = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        // The file set aside must match the input byte for byte, so that nothing the user wrote is
        // lost when the defaults take its place.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, AdSettings.FileName + ".bad-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(File.Exists(SettingsFile), why);
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    public void A_device_or_pipe_in_place_of_the_file_is_kept_aside_without_being_read(string kind)
    {
        // On other systems the test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        NotAFile.PutAt(SettingsFile, pipe: kind == "pipe");

        var host = Host();

        var settings = AdSettings.Of(host.Engine);

        Assert.Equal(new AdSettings().ZorvanGameId, settings.ZorvanGameId);
        // The message shows that the file was refused for its kind. Opening a pipe that has no
        // writer for reading would block, and a device need not have an end.
        Assert.Contains("not a plain file", Assert.Single(host.Log.Entries).Text, StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, AdSettings.FileName + ".bad-*"));
        // A null LinkTarget means that the path is no link, so the defaults went into a file of
        // their own and not through a link to something else.
        Assert.Null(new FileInfo(SettingsFile).LinkTarget);
        Assert.True(File.Exists(SettingsFile));
    }

    /// <summary>
    /// Each call makes a new engine with its own log over the same folder, so what one host leaves
    /// for the next passes through the disk.
    /// </summary>
    private HeadlessHost Host() => new(new EngineOptions { Device = new HeadlessDevice(), DataFolder = folder.Path });
}

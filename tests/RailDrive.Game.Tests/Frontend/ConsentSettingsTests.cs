/*
 * Checks how ConsentSettings.Of loads the publishers' addresses from a JSON file in the data
 * folder, and what it writes there when the file is missing or unusable. Each test prepares the
 * folder, opens a host on it and compares the result with a new ConsentSettings, which holds the
 * defaults. The log level tells the outcomes apart: none for a missing file, Info for missing
 * fields, Error for bad content.
 */
using System.Text.Json;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Frontend;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Frontend;

public sealed class ConsentSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SettingsFile => folder.File(ConsentSettings.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_missing_file_is_written_with_every_host()
    {
        var host = Host();

        var settings = ConsentSettings.Of(host.Engine);

        Assert.Equal(new ConsentSettings(), settings);
        using var json = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal("https://www.larkfieldgames.com", json.RootElement.GetProperty("Larkfield").GetString());
        Assert.Equal(5, json.RootElement.EnumerateObject().Count());
        Assert.Empty(host.Log.Entries);
        // A second call on the same engine hands back the same instance, so later edits to the
        // file are not seen through that engine.
        Assert.Same(settings, ConsentSettings.Of(host.Engine));
    }

    [Fact]
    public void Each_field_is_read_on_its_own_and_a_missing_one_keeps_its_default_and_is_named()
    {
        // Covers a comment, a trailing comma, a final slash that must not be doubled when the
        // policy path is appended, a wrong scheme, a number in place of text, and two absent
        // fields.
        File.WriteAllText(SettingsFile, """
            {
              // hand-edited
              "Larkfield": "https://larkfield.example.org/",
              "Orbenwick": "ftp://orbenwick.example.org",
              "Quillmere": 7,
            }
            """);
        var host = Host();

        var settings = ConsentSettings.Of(host.Engine);

        var d = new ConsentSettings();
        Assert.Equal("https://larkfield.example.org/privacy-policy.htm", settings.PrivacyPolicy(Publisher.Larkfield));
        Assert.Equal((d.Orbenwick, d.Quillmere, d.Dravenport, d.Tessmoor), (settings.Orbenwick, settings.Quillmere, settings.Dravenport, settings.Tessmoor));
        var missing = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Info);
        Assert.Contains("Dravenport, Tessmoor missing", missing.Text, StringComparison.Ordinal);
        var bad = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Orbenwick, Quillmere not an http or https address", bad.Text, StringComparison.Ordinal);
        // The bad value is still in the file: one bad field costs only its own default, and the
        // user's text is not rewritten.
        Assert.Contains("\"Quillmere\": 7", File.ReadAllText(SettingsFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second case is well-formed JSON, but its root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unusable_file_is_kept_aside_and_replaced_by_the_defaults(string content)
    {
        File.WriteAllText(SettingsFile, content);
        var host = Host();

        var settings = ConsentSettings.Of(host.Engine);

        Assert.Equal(new ConsentSettings(), settings);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, ConsentSettings.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // A new host has a new engine, so this result comes from the replacement file and not from
        // the instance kept by the first engine.
        Assert.Equal(new ConsentSettings(), ConsentSettings.Of(Host().Engine));
    }

    private HeadlessHost Host() => TestHost.Open(new EngineOptions { DataFolder = folder.Path });
}

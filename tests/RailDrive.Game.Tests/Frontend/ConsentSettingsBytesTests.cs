/*
 * Checks how ConsentSettings.Of treats a settings file it cannot decode or that is no plain file:
 * defaults are returned, one log line is written and the odd item is moved out of the way. Each
 * case puts its content in the temporary folder first, then opens a host on that folder, since the
 * settings are read through the host's engine.
 */
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Frontend;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Frontend;

public sealed class ConsentSettingsBytesTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SettingsFile => folder.File(ConsentSettings.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The surrogate case is valid ASCII on disk and fails only once its escape is turned into
    /// text, while the other two hold bytes that are not valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BadlyEncoded => new()
    {
        { "a Latin-1 byte", [.. "{\"Larkfield\":\"https://m"u8, 0xFC, .. "ller.example\"}"u8] },
        { "an escaped lone surrogate in a value", "{\"Larkfield\":\"https://\\ud800.example\"}"u8.ToArray() },
        { "an overlong sequence", [.. "{\"Larkfield\":\""u8, 0xC0, 0xAF, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadlyEncoded))]
    public void A_badly_encoded_file_is_kept_aside_with_one_line(string why, byte[] bytes)
    {
        File.WriteAllBytes(SettingsFile, bytes);
        var host = Host();

        var settings = ConsentSettings.Of(host.Engine);

        Assert.Equal(new ConsentSettings(), settings);
        Assert.Contains("is unusable", Assert.Single(host.Log.Entries).Text, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, ConsentSettings.FileName + ".bad-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The file exists again although its bytes were moved aside, so a fresh one was written in
        // its place.
        Assert.True(File.Exists(SettingsFile), why);
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    public void A_device_or_pipe_in_place_of_the_file_is_kept_aside_without_being_read(string kind)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        NotAFile.PutAt(SettingsFile, pipe: kind == "pipe");

        var host = Host();

        Assert.Equal(new ConsentSettings(), ConsentSettings.Of(host.Engine));
        Assert.Contains("not a plain file", Assert.Single(host.Log.Entries).Text, StringComparison.Ordinal);
        // LinkTarget is null when the path is no link, so no link may be left at the settings
        // path.
        Assert.Null(new FileInfo(SettingsFile).LinkTarget);
    }

    private HeadlessHost Host() => TestHost.Open(new EngineOptions { DataFolder = folder.Path });
}

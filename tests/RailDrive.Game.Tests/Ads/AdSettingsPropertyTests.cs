/*
 * Generates settings files and reads them back through a new headless host for each sample. One
 * property feeds in damaged or random bytes and accepts two outcomes: the file is left as it was,
 * or it is moved aside byte for byte and the defaults are used. The other writes valid settings
 * and expects the same values with an empty log. The samples of a property share one folder, so
 * they run on a single thread and clear it first.
 */
using RailDrive.Testing;
using System.Text;
using System.Text.Json;
using CsCheck;
using RailDrive.Engine;
using RailDrive.Engine.Device;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

/// <summary>Random and mutated ads.json files: reading never throws, a bad file is kept aside, a good one round-trips.</summary>
public sealed class AdSettingsPropertyTests
{
    private static readonly JsonSerializerOptions Camel = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>
    /// At least one character, because an empty value would be replaced by its default and break
    /// the round trip.
    /// </summary>
    private static readonly Gen<string> Word = Gen.String[Gen.Char.AlphaNumeric, 1, 16];

    /// <summary>
    /// The ranges stay within what the reader accepts; a value outside them would come back as a
    /// default. Settings not listed here keep their defaults.
    /// </summary>
    private static readonly Gen<AdSettings> Settings = Gen.Select(
        Gen.Select(Word, Word, Gen.Bool, Gen.Int),
        Gen.Select(Gen.Float[0f, 600f], Gen.Float[0f, 1f], Gen.Float[0.1f, 600f], Gen.Float[0.1f, 60f]),
        Gen.Dictionary(Word, Word)[0, 4],
        (a, b, hosts) => new AdSettings
        {
            ZorvanGameId = a.Item1,
            DeveloperName = a.Item2,
            ZorvanTestMode = a.Item3,
            HouseAdSeed = a.Item4,
            HouseAdLoadSeconds = b.Item1,
            HouseAdFillRate = b.Item2,
            RewardedVideoSeconds = b.Item3,
            NoticeSeconds = b.Item4,
            PublisherHosts = new Dictionary<string, string>(hosts, StringComparer.Ordinal),
        });

    /// <summary>
    /// Damages valid JSON at one place: overwrites a byte, cuts off the rest, inserts a byte, or
    /// removes 1 to 9 bytes. The remainder keeps the place inside the array, which is never empty.
    /// With 500 bytes and a draw of 1234 the place is 234, and the last case removes 1 + 1234 % 9 =
    /// 2 bytes, 234 and 235.
    /// </summary>
    private static readonly Gen<byte[]> Mutated = Gen.Select(Settings, Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Byte).Select(t =>
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(t.Item1, Camel);
        var at = t.Item3 % bytes.Length;
        return t.Item2 switch
        {
            0 => [.. bytes[..at], t.Item4, .. bytes[(at + 1)..]],
            1 => bytes[..at],
            2 => [.. bytes[..at], t.Item4, .. bytes[at..]],
            _ => [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + 1 + (t.Item3 % 9))..]],
        };
    });

    [Fact]
    public void Any_bytes_give_usable_settings_with_at_most_one_line_and_a_bad_file_is_kept_aside()
    {
        using var folder = new TempFolder();
        // Mutated files stay close to valid JSON and reach the field checks, while the random
        // arrays, empty ones included, test the parser.
        Gen.OneOf(Mutated, Gen.Byte.Array[0, 300]).Sample(bytes =>
        {
            // A copy set aside by the previous sample would otherwise be counted for this one.
            Clear(folder.Path);
            File.WriteAllBytes(folder.File(AdSettings.FileName), bytes);
            var host = Host(folder);

            var settings = AdSettings.Of(host.Engine);

            Assert.InRange(settings.HouseAdFillRate, 0f, 1f);
            Assert.False(string.IsNullOrWhiteSpace(settings.ZorvanGameId));
            Assert.True(host.Log.Entries.Count <= 1);
            var aside = Directory.GetFiles(folder.Path, AdSettings.FileName + ".bad-*");
            if (aside.Length > 0)
            {
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
                Assert.Contains("is unusable", Assert.Single(host.Log.Entries).Text, StringComparison.Ordinal);
                Assert.Equal(new AdSettings().ZorvanGameId, settings.ZorvanGameId);
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(folder.File(AdSettings.FileName)));
            }
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void Every_valid_settings_file_round_trips()
    {
        using var folder = new TempFolder();
        Settings.Sample(written =>
        {
            Clear(folder.Path);
            File.WriteAllText(folder.File(AdSettings.FileName), JsonSerializer.Serialize(written, Camel), new UTF8Encoding(false));
            var host = Host(folder);

            var read = AdSettings.Of(host.Engine);

            Assert.Equal(written with { PublisherHosts = read.PublisherHosts }, read);
            // Sorted by key, since a dictionary promises no order.
            Assert.Equal(written.PublisherHosts.OrderBy(p => p.Key, StringComparer.Ordinal), read.PublisherHosts.OrderBy(p => p.Key, StringComparer.Ordinal));
            Assert.Empty(host.Log.Entries);
        }, iter: 300, threads: 1);
    }

    private static HeadlessHost Host(TempFolder folder) => new(new EngineOptions { Device = new HeadlessDevice(), DataFolder = folder.Path, Log = new EngineLog() });

    private static void Clear(string folder)
    {
        // File.Delete throws on a directory, so this relies on the folder holding files alone.
        foreach (var entry in Directory.GetFileSystemEntries(folder))
        {
            File.Delete(entry);
        }
    }
}

using System.Globalization;
using System.Text.Json;
using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// Reads and writes ads.json. A missing file is written with the defaults; a file that is not
/// valid JSON of the right shape is kept aside under a timestamped name, reported in one error
/// line and replaced by the defaults; a value that is empty or out of range falls back to its
/// default (one error line) and the file is left as the user wrote it.
/// </summary>
internal static class AdSettingsFile
{
    /// <summary>Far above any real settings file; a bigger one is not ours.</summary>
    private const long MaximumSize = 1024 * 1024;

    public static AdSettings Load(string folder, EngineLog log, Func<DateTime> localNow)
    {
        var path = Path.GetFullPath(Path.Combine(folder, AdSettings.FileName));
        string reason;
        try
        {
            if (Directory.Exists(path))
            {
                reason = "it is a folder";
            }
            else if (!File.Exists(path))
            {
                var defaults = new AdSettings();
                TryWrite(path, defaults, log);
                return defaults;
            }
            else if (new FileInfo(path).Length is var length && length > MaximumSize)
            {
                reason = "the file is " + length.ToString(CultureInfo.InvariantCulture) + " bytes long";
            }
            else
            {
                var read = Parse(File.ReadAllBytes(path), out reason);
                if (read is not null)
                {
                    return Repair(read, path, log);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read: " + e.Message;
        }

        var fresh = new AdSettings();
        log.Error("Ad settings file '" + path + "' is unusable (" + reason + "); " + KeepAside(path, localNow) + "; using the default ad settings");
        TryWrite(path, fresh, log);
        return fresh;
    }

    /// <summary>The settings as the file holds them, before any value is checked.</summary>
    internal static AdSettings? Parse(byte[] bytes, out string reason)
    {
        try
        {
            var settings = JsonSerializer.Deserialize(bytes, AdSettingsJson.Default.AdSettings);
            reason = settings is null ? "it holds no settings object" : string.Empty;
            return settings;
        }
        catch (JsonException e)
        {
            reason = "not valid JSON of the settings: " + e.Message;
            return null;
        }
    }

    internal static byte[] Encode(AdSettings settings) => JsonSerializer.SerializeToUtf8Bytes(settings, AdSettingsJson.Default.AdSettings);

    private static AdSettings Repair(AdSettings read, string path, EngineLog log)
    {
        var d = new AdSettings();
        var bad = new List<string>();
        var s = read with
        {
            KolvexBannerUnitId = Text(read.KolvexBannerUnitId, d.KolvexBannerUnitId, "kolvexBannerUnitId", bad),
            KolvexInterstitialUnitId = Text(read.KolvexInterstitialUnitId, d.KolvexInterstitialUnitId, "kolvexInterstitialUnitId", bad),
            KolvexNativeUnitId = Text(read.KolvexNativeUnitId, d.KolvexNativeUnitId, "kolvexNativeUnitId", bad),
            KolvexRewardedUnitId = Text(read.KolvexRewardedUnitId, d.KolvexRewardedUnitId, "kolvexRewardedUnitId", bad),
            PlexenAppKey = Text(read.PlexenAppKey, d.PlexenAppKey, "plexenAppKey", bad),
            ZorvanGameId = Text(read.ZorvanGameId, d.ZorvanGameId, "zorvanGameId", bad),
            ZorvanRewardedPlacement = Text(read.ZorvanRewardedPlacement, d.ZorvanRewardedPlacement, "zorvanRewardedPlacement", bad),
            HouseAdLoadSeconds = Number(read.HouseAdLoadSeconds, 0f, 600f, d.HouseAdLoadSeconds, "houseAdLoadSeconds", bad),
            HouseAdFillRate = Number(read.HouseAdFillRate, 0f, 1f, d.HouseAdFillRate, "houseAdFillRate", bad),
            RewardedVideoSeconds = Number(read.RewardedVideoSeconds, 0.1f, 600f, d.RewardedVideoSeconds, "rewardedVideoSeconds", bad),
            NoticeSeconds = Number(read.NoticeSeconds, 0.1f, 60f, d.NoticeSeconds, "noticeSeconds", bad),
            RateUsAddress = Text(read.RateUsAddress, d.RateUsAddress, "rateUsAddress", bad),
            MoreGamesAddress = Text(read.MoreGamesAddress, d.MoreGamesAddress, "moreGamesAddress", bad),
            DeveloperName = Text(read.DeveloperName, d.DeveloperName, "developerName", bad),
            CrossPromotionAddress = Text(read.CrossPromotionAddress, d.CrossPromotionAddress, "crossPromotionAddress", bad),
            PublisherHosts = Hosts(read.PublisherHosts, d.PublisherHosts, bad),
        };

        if (bad.Count > 0)
        {
            log.Error("Ad settings file '" + path + "': " + string.Join(", ", bad) + " empty or out of range; the default is used for each");
        }

        return s;
    }

    private static string Text(string? value, string fallback, string name, List<string> bad)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            return value;
        }

        bad.Add(name);
        return fallback;
    }

    private static float Number(float value, float min, float max, float fallback, string name, List<string> bad)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        bad.Add(name);
        return fallback;
    }

    private static IReadOnlyDictionary<string, string> Hosts(IReadOnlyDictionary<string, string>? read, IReadOnlyDictionary<string, string> fallback, List<string> bad)
    {
        if (read is null)
        {
            bad.Add("publisherHosts");
            return fallback;
        }

        var hosts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (label, host) in read)
        {
            if (string.IsNullOrWhiteSpace(host))
            {
                bad.Add("publisherHosts." + label);
            }
            else
            {
                hosts[label] = host;
            }
        }

        return hosts;
    }

    private static void TryWrite(string path, AdSettings settings, EngineLog log)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode(settings));
                stream.Write("\n"u8);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Error("Ad settings could not be written to '" + path + "' (" + e.Message + "); the defaults are used for this run");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never read; the next write replaces it.
        }
    }

    private static string KeepAside(string path, Func<DateTime> localNow)
    {
        var stamp = localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            return "kept it as '" + aside + "'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it could not be kept aside (" + e.Message + ")";
        }
    }
}

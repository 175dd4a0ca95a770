using System.Text.Json;
using System.Text.Unicode;

namespace RailDrive.Game.Services;

/// <summary>
/// Reads ads.json field by field: a field that is there takes its value, a missing one keeps its
/// documented default and is named, an empty or out-of-range one falls back and is named. A value of
/// the wrong type, text that is not UTF-8 or JSON that is not an object makes the whole file unusable.
/// Names match in any case; comments and trailing commas are allowed for hand edits; unknown names
/// are ignored.
/// </summary>
internal static class AdSettingsReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    private static readonly Field[] Fields =
    [
        Text("kolvexBannerUnitId", (s, v) => s with { KolvexBannerUnitId = v }),
        Text("kolvexInterstitialUnitId", (s, v) => s with { KolvexInterstitialUnitId = v }),
        Text("kolvexNativeUnitId", (s, v) => s with { KolvexNativeUnitId = v }),
        Text("kolvexRewardedUnitId", (s, v) => s with { KolvexRewardedUnitId = v }),
        Text("plexenAppKey", (s, v) => s with { PlexenAppKey = v }),
        Text("zorvanGameId", (s, v) => s with { ZorvanGameId = v }),
        new("zorvanTestMode", (s, e) => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? (s with { ZorvanTestMode = e.GetBoolean() }, Outcome.Set) : (s, Outcome.WrongType)),
        Text("zorvanRewardedPlacement", (s, v) => s with { ZorvanRewardedPlacement = v }),
        Number("houseAdLoadSeconds", 0f, 600f, (s, v) => s with { HouseAdLoadSeconds = v }),
        Number("houseAdFillRate", 0f, 1f, (s, v) => s with { HouseAdFillRate = v }),
        new("houseAdSeed", (s, e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var seed) ? (s with { HouseAdSeed = seed }, Outcome.Set) : (s, Outcome.WrongType)),
        Number("rewardedVideoSeconds", 0.1f, 600f, (s, v) => s with { RewardedVideoSeconds = v }),
        Number("noticeSeconds", 0.1f, 60f, (s, v) => s with { NoticeSeconds = v }),
        Text("rateUsAddress", (s, v) => s with { RateUsAddress = v }),
        Text("moreGamesAddress", (s, v) => s with { MoreGamesAddress = v }),
        Text("developerName", (s, v) => s with { DeveloperName = v }),
        Text("crossPromotionAddress", (s, v) => s with { CrossPromotionAddress = v }),
        new("publisherHosts", ReadHosts),
    ];

    private enum Outcome
    {
        Set,
        Bad,
        WrongType,
    }

    /// <summary>
    /// The settings the bytes hold, or null with <paramref name="reason"/> when the file is unusable.
    /// <paramref name="missing"/> and <paramref name="bad"/> get the names of fields left at their default.
    /// </summary>
    public static AdSettings? Read(ReadOnlyMemory<byte> bytes, List<string> missing, List<string> bad, out string reason)
    {
        var span = bytes.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            bytes = bytes[3..];
            span = bytes.Span;
        }

        if (!Utf8.IsValid(span))
        {
            reason = "the file is not UTF-8 text";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = root.ValueKind == JsonValueKind.Null ? "it holds no settings object" : "the top level is not an object";
                return null;
            }

            var settings = new AdSettings();
            foreach (var field in Fields)
            {
                if (!TryFind(root, field.Name, out var value))
                {
                    missing.Add(field.Name);
                    continue;
                }

                (settings, var outcome) = field.Read(settings, value);
                if (outcome == Outcome.WrongType)
                {
                    reason = "the value of '" + field.Name + "' has the wrong type";
                    return null;
                }

                if (outcome == Outcome.Bad)
                {
                    bad.Add(field.Name);
                }
            }

            // The hosts' own empty entries are named one by one.
            if (TryFind(root, "publisherHosts", out var hosts) && hosts.ValueKind == JsonValueKind.Object)
            {
                foreach (var host in hosts.EnumerateObject())
                {
                    if (host.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(host.Value.GetString()))
                    {
                        bad.Add("publisherHosts." + host.Name);
                    }
                }
            }

            reason = string.Empty;
            return settings;
        }
        catch (JsonException e)
        {
            reason = "not valid JSON of the settings: " + e.Message;
            return null;
        }
        catch (InvalidOperationException)
        {
            // Text with an escaped half of a surrogate pair.
            reason = "the file holds text that is not valid Unicode";
            return null;
        }
    }

    private static bool TryFind(JsonElement root, string name, out JsonElement value)
    {
        // The last of several spellings wins, as a hand edit further down is meant to.
        var found = false;
        value = default;
        foreach (var property in root.EnumerateObject())
        {
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                found = true;
            }
        }

        return found;
    }

    private static Field Text(string name, Func<AdSettings, string, AdSettings> set) => new(name, (s, e) => e.ValueKind switch
    {
        JsonValueKind.String when !string.IsNullOrWhiteSpace(e.GetString()) => (set(s, e.GetString()!), Outcome.Set),
        JsonValueKind.String or JsonValueKind.Null => (s, Outcome.Bad),
        _ => (s, Outcome.WrongType),
    });

    private static Field Number(string name, float min, float max, Func<AdSettings, float, AdSettings> set) => new(name, (s, e) =>
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            return (s, Outcome.WrongType);
        }

        // Compared as the float it is kept as, so a bound written as it reads ("0.1") is inside the
        // range; a number beyond float's range is out of range, not a broken file.
        var value = (float)e.GetDouble();
        return value >= min && value <= max ? (set(s, value), Outcome.Set) : (s, Outcome.Bad);
    });

    private static (AdSettings, Outcome) ReadHosts(AdSettings s, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            return (s, Outcome.Bad);
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            return (s, Outcome.WrongType);
        }

        var hosts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var host in e.EnumerateObject())
        {
            if (host.Value.ValueKind == JsonValueKind.String)
            {
                var address = host.Value.GetString();
                if (!string.IsNullOrWhiteSpace(address))
                {
                    hosts[host.Name] = address;
                }
            }
            else if (host.Value.ValueKind != JsonValueKind.Null)
            {
                return (s, Outcome.WrongType);
            }
        }

        return (s with { PublisherHosts = hosts }, Outcome.Set);
    }

    private sealed record Field(string Name, Func<AdSettings, JsonElement, (AdSettings, Outcome)> Read);
}

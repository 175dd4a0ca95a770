using System.Text.Json;
using System.Text.Json.Serialization;

namespace RailDrive.Game.Services;

/// <summary>The shape of ads.json: camel-case names, comments and trailing commas allowed for hand edits.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(AdSettings))]
internal sealed partial class AdSettingsJson : JsonSerializerContext
{
}

using RailDrive.Engine;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The web host of each publisher label, read from <see cref="FileName"/> in the data folder; the
/// consent dialog's privacy and terms pages live on it.
/// </summary>
public sealed record ConsentSettings
{
    public const string FileName = "consent.json";
    public const string PrivacyPolicyPath = "/privacy-policy.htm";
    public const string TermsOfUsePath = "/terms-of-use.htm";

    /// <summary>The labels that own a host, in the order the file lists them.</summary>
    public static readonly IReadOnlyList<Publisher> LabelsWithHost =
        [Publisher.Larkfield, Publisher.Orbenwick, Publisher.Quillmere, Publisher.Dravenport, Publisher.Tessmoor];

    public string Larkfield { get; init; } = "https://www.larkfieldgames.com";

    public string Orbenwick { get; init; } = "https://www.orbenwick.com";

    public string Quillmere { get; init; } = "https://quillmere-studio.com";

    public string Dravenport { get; init; } = "https://www.dravenport-interactive.com";

    public string Tessmoor { get; init; } = "https://tessmoorgames.com";

    /// <summary>The settings of this engine: registered ones, else read from (or written to) the data folder.</summary>
    public static ConsentSettings Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var known = engine.Services.Get<ConsentSettings>();
        if (known is not null)
        {
            return known;
        }

        var settings = engine.DataFolder is null ? new ConsentSettings() : ConsentSettingsFile.Load(engine.DataFolder, engine.Log, () => engine.Device.LocalNow);
        engine.Services.Set(settings);
        return settings;
    }

    /// <summary>The host of <paramref name="account"/>, or null for a label that owns none.</summary>
    public string? HostOf(Publisher account) => account switch
    {
        Publisher.Larkfield => Larkfield,
        Publisher.Orbenwick => Orbenwick,
        Publisher.Quillmere => Quillmere,
        Publisher.Dravenport => Dravenport,
        Publisher.Tessmoor => Tessmoor,
        _ => null,
    };

    public string? PrivacyPolicy(Publisher account) => Page(account, PrivacyPolicyPath);

    public string? TermsOfUse(Publisher account) => Page(account, TermsOfUsePath);

    internal ConsentSettings With(Publisher account, string host) => account switch
    {
        Publisher.Larkfield => this with { Larkfield = host },
        Publisher.Orbenwick => this with { Orbenwick = host },
        Publisher.Quillmere => this with { Quillmere = host },
        Publisher.Dravenport => this with { Dravenport = host },
        Publisher.Tessmoor => this with { Tessmoor = host },
        _ => this,
    };

    private string? Page(Publisher account, string path) =>
        HostOf(account) is { } host ? host.TrimEnd('/') + path : null;
}

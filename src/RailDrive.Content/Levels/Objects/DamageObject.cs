/*
 * Holds a trigger that costs the player health: Parse builds it from its fields, and Check then
 * tests its place against the laid-out line.
 */
namespace RailDrive.Content.Levels;

/// <summary>A trigger that takes <see cref="Amount"/> from the player's health; the HUD says <see cref="Reason"/>.</summary>
public sealed class DamageObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "amount", "reason"];

    public float At { get; private init; }

    public float Amount { get; private init; }

    public string Reason { get; private init; } = DefaultReason;

    public const string DefaultReason = "Debris on the line";

    /// <summary>
    /// Place and amount have no default; only a null reason falls back to DefaultReason.
    /// </summary>
    internal static DamageObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Amount = r.RequiredNumber("amount", ValueRange.Positive(1e6)),
        Reason = r.Text("reason") ?? DefaultReason,
    };

    internal static void Check(DamageObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}

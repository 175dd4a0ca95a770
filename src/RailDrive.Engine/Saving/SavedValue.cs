namespace RailDrive.Engine.Saving;

internal enum SavedValueKind : byte
{
    Int,
    Float,
    Text,
}

/// <summary>One stored value with its type; a struct so per-frame writes do not box.</summary>
internal readonly struct SavedValue : IEquatable<SavedValue>
{
    private SavedValue(SavedValueKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public SavedValueKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static SavedValue OfInt(int value) => new(SavedValueKind.Int, value, 0f, null);

    public static SavedValue OfFloat(float value) => new(SavedValueKind.Float, 0, value, null);

    public static SavedValue OfText(string value) => new(SavedValueKind.Text, 0, 0f, value);

    /// <summary>Floats compare by bits, so NaN equals itself and 0 differs from -0: both round-trip as written.</summary>
    public bool Equals(SavedValue other) => Kind == other.Kind && Kind switch
    {
        SavedValueKind.Int => IntValue == other.IntValue,
        SavedValueKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    public override bool Equals(object? obj) => obj is SavedValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, BitConverter.SingleToInt32Bits(FloatValue), Text);
}

using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>How a track is laid: the length of each drawn chunk and the spacing of its parts.</summary>
public sealed record TrackStyle
{
    public static TrackStyle Default { get; } = new();

    /// <summary>
    /// Track drawn by one renderer; the spline is cut into equal chunks of about this length. Short,
    /// so that only the track near the eye is drawn with its sleepers and the rest as its stand-in.
    /// </summary>
    public float ChunkLength { get; init; } = 30f;

    public float SleeperSpacing { get; init; } = 0.65f;

    /// <summary>The longest straight piece of rail and ballast; curves are followed this closely.</summary>
    public float SampleStep { get; init; } = 2f;

    public bool Ballast { get; init; } = true;

    public Color SleeperColor { get; init; } = ArtColors.Concrete;

    public Color BallastColor { get; init; } = ArtColors.Ballast;

    /// <summary>Throws with a message naming the bad value; levels are checked when their scene is built.</summary>
    internal void Check()
    {
        Positive(ChunkLength, 1f, nameof(ChunkLength));
        Positive(SleeperSpacing, 0.2f, nameof(SleeperSpacing));
        Positive(SampleStep, 0.1f, nameof(SampleStep));
    }

    private static void Positive(float value, float least, string name)
    {
        if (!float.IsFinite(value) || value < least)
        {
            throw new ArgumentOutOfRangeException(name, value, "A track's " + name + " must be a number of at least " + least + " m.");
        }
    }
}

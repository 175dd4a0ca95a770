using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// How the current run goes, on the level manager's object: the time from the start of the level to
/// its result, the top speed, the distance, and the speed and the speed limit sampled along the way
/// into buffers made once. Other rules mark the run with <see cref="damaged"/> and
/// <see cref="missedStop"/>; the stars are worked out from all of it when the run ends.
/// </summary>
public sealed class RunRecord : Component
{
    /// <summary>Samples kept; a longer run keeps every other one and samples half as often.</summary>
    public const int Capacity = 120;

    private const float FirstInterval = 0.25f;
    private const float KmhPerMetrePerSecond = 3.6f;

    /// <summary>Set by any rule that hurts the train; also set at the end when health is below its start value.</summary>
    public bool damaged;

    /// <summary>Set by a station-stop objective the train went through without stopping.</summary>
    public bool missedStop;

    private readonly float[] speeds = new float[Capacity];
    private readonly float[] limits = new float[Capacity];
    private float interval = FirstInterval;
    private float sinceSample;

    /// <summary>True from the start of the level until its result.</summary>
    public bool Running { get; private set; }

    /// <summary>True once the level was started, even after it ended.</summary>
    public bool Started { get; private set; }

    /// <summary>True once a result (won or lost) ended the run.</summary>
    public bool Ended { get; private set; }

    public bool Won { get; private set; }

    /// <summary>Scaled seconds from the start of the level to its result.</summary>
    public float Elapsed { get; private set; }

    public float TimeLimit { get; private set; }

    public float StartHealth { get; private set; }

    /// <summary>The highest speed reached, in km/h.</summary>
    public float TopSpeed { get; private set; }

    /// <summary>Metres driven.</summary>
    public float Distance { get; private set; }

    /// <summary>Speeds in km/h, oldest first; only the first <see cref="SampleCount"/> are in use.</summary>
    public float[] Speeds => speeds;

    /// <summary>The speed limit in km/h at the same moments as <see cref="Speeds"/>.</summary>
    public float[] Limits => limits;

    public int SampleCount { get; private set; }

    /// <summary>The stars this run earned: none before it was won.</summary>
    public int Stars => RunStars.Count(Won, Started && RunStars.InTime(Elapsed, TimeLimit), !damaged && !missedStop);

    /// <summary>The level starts: a fresh record with its time limit and the health the train starts with.</summary>
    public void Begin(float timeLimit, float startHealth)
    {
        Running = true;
        Started = true;
        Ended = false;
        Won = false;
        damaged = false;
        missedStop = false;
        Elapsed = 0f;
        TopSpeed = 0f;
        Distance = 0f;
        TimeLimit = timeLimit;
        StartHealth = startHealth;
        SampleCount = 0;
        interval = FirstInterval;
        sinceSample = 0f;
        Sample();
    }

    /// <summary>The first result ends the run; later ones change nothing.</summary>
    public void End(bool won)
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        Won = won;
        if (Running)
        {
            Sample();
        }

        Running = false;
        if (GameManager.instance is { } manager && Started && manager.playerHealth < StartHealth)
        {
            damaged = true;
        }
    }

    protected override void OnFrame()
    {
        if (!Running)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        Elapsed += dt;
        var speed = CurrentSpeed();
        if (speed > TopSpeed)
        {
            TopSpeed = speed;
        }

        Distance += speed / KmhPerMetrePerSecond * dt;
        sinceSample += dt;
        if (sinceSample >= interval)
        {
            sinceSample -= interval;
            Sample();
        }
    }

    private static float CurrentSpeed() =>
        SplineControllerInputRail.instance is { } controller && float.IsFinite(controller.spToShow) ? Math.Max(0f, controller.spToShow) : 0f;

    private static float CurrentLimit() =>
        SplineControllerInputRail.instance is { } controller && float.IsFinite(controller.limit) ? Math.Max(0f, controller.limit * KmhPerMetrePerSecond) : 0f;

    private void Sample()
    {
        if (SampleCount == Capacity)
        {
            Halve();
        }

        speeds[SampleCount] = CurrentSpeed();
        limits[SampleCount] = CurrentLimit();
        SampleCount++;
    }

    // Pairs become their mean, so the whole run still fits and every part of it keeps its share.
    private void Halve()
    {
        var half = SampleCount / 2;
        for (var i = 0; i < half; i++)
        {
            speeds[i] = (speeds[2 * i] + speeds[(2 * i) + 1]) * 0.5f;
            limits[i] = (limits[2 * i] + limits[(2 * i) + 1]) * 0.5f;
        }

        SampleCount = half;
        interval *= 2f;
    }
}

using System.Globalization;
using RailDrive.Engine;

namespace RailDrive.Desktop.Diagnostics;

/// <summary>
/// The crash-safety check's load (--save-stress, a test option): after every frame a counter is
/// stored in all three value types and flushed, and each write that reached the disk is reported as
/// "flushed N" on the console, so a script that kills the game at random can tell what must be in
/// the file it finds afterwards.
/// </summary>
public sealed class SaveStress
{
    public const string CounterKey = "stressCounter";
    public const string FloatKey = "stressHalf";
    public const string TextKey = "stressText";

    private readonly GameEngine engine;
    private readonly TextWriter output;
    private int counter;

    public SaveStress(GameEngine engine, TextWriter output)
    {
        this.engine = engine;
        this.output = output;
        counter = engine.Keys.GetInt(CounterKey);
    }

    public void FrameEnded()
    {
        counter = counter == int.MaxValue ? 1 : counter + 1;
        var keys = engine.Keys;
        keys.SetInt(CounterKey, counter);
        keys.SetFloat(FloatKey, counter * 0.5f);
        keys.SetString(TextKey, "value " + counter.ToString(CultureInfo.InvariantCulture));
        keys.Flush();
        if (!keys.HasUnsavedChanges && keys.SaveError is null)
        {
            output.WriteLine("flushed " + counter.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}

using RailDrive.Content.Art;
using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// The throttle controller's record list for a scene's one built train: the controller drives the
/// saved locomotive's record in modes 0 and 1 and record 6 in the others, so the train goes there
/// and every other slot holds an empty record.
/// </summary>
internal static class ControllerRecords
{
    /// <summary>The record the free-roam modes drive.</summary>
    public const int FreeRoam = Fleet.FreeRoam;

    /// <summary>The record the controller drives in <paramref name="mode"/> for the saved locomotive.</summary>
    public static int IndexFor(int mode, int savedLocomotive) => mode < 2 ? savedLocomotive : FreeRoam;

    /// <summary>At least <paramref name="slots"/> records (more to reach <paramref name="index"/>), <paramref name="train"/> at <paramref name="index"/> when it is one.</summary>
    public static ControlledTrain[] With(int slots, int index, ControlledTrain? train)
    {
        var records = new ControlledTrain[Math.Max(Math.Max(slots, FreeRoam + 1), index + 1)];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new ControlledTrain();
        }

        if (train is not null && index >= 0)
        {
            records[index] = train;
        }

        return records;
    }
}

using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A "show" volume (<see cref="TurnOnThings"/>) or a "hide" volume (<see cref="TurnOffThings"/>)
/// listing the objects built for the ids it names. What a show names is built hidden.
/// </summary>
public sealed class SwitchBuilder(bool on) : LevelObjectBuilder<SwitchObject>
{
    public override LevelObjectKind Kind => on ? LevelObjectKinds.Show : LevelObjectKinds.Hide;

    protected override void Build(SwitchObject item, LevelContext context, TrackLine line)
    {
        var volume = Volumes.At(context.Holder(item), "Trigger", line, item.At, 4f);
        var things = on ? volume.Add(new TurnOnThings()).things : volume.Add(new TurnOffThings()).things;
        context.AfterAll(() => Collect(context, item.Objects, things, hide: on));
    }

    /// <summary>Adds the built objects of <paramref name="ids"/> to <paramref name="into"/>, hiding them when they are to be shown later.</summary>
    internal static void Collect(LevelContext context, IReadOnlyList<string> ids, List<SceneObject> into, bool hide)
    {
        foreach (var id in ids)
        {
            if (context.Object(id) is { } o)
            {
                into.Add(o);
                if (hide)
                {
                    o.SetActive(false);
                }
            }
        }
    }
}

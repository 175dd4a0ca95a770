using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Builds the scene objects of one kind of level object.</summary>
public interface ILevelObjectBuilder
{
    LevelObjectKind Kind { get; }

    /// <summary>False while the kind is built as visuals only: its rules are still to come.</summary>
    bool HasBehaviour { get; }

    /// <summary>Fields of the kind that are read but change nothing in play yet.</summary>
    IReadOnlyList<string> FieldsWithoutBehaviour { get; }

    void Build(LevelObject item, LevelContext context);
}

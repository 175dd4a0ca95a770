using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Builds the scene objects of one kind of level object.</summary>
public interface ILevelObjectBuilder
{
    LevelObjectKind Kind { get; }

    void Build(LevelObject item, LevelContext context);
}

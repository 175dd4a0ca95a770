using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Builds the scene objects of one kind of level object into the level being built.</summary>
public interface ILevelObjectBuilder
{
    /// <summary>The kind this builder takes.</summary>
    LevelObjectKind Kind { get; }

    /// <summary>True when the object only gets its look: the scripts that would make it act are not in the game yet.</summary>
    bool VisualOnly { get; }

    void Build(LevelObject item, LevelBuildContext context);
}

namespace Vantor_Plugin.GameManager;

/// <summary>The moment of a level a progression name reports.</summary>
public enum LevelProgress
{
    Start,
    Won,
    Lost,
}

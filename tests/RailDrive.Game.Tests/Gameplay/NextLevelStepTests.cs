/*
 * Checks NextLevelStep.For as a plain calculation, without a scene: which level follows the one
 * won, whether it is kept open, and which message, if any, sends the player back to the menu.
 */
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class NextLevelStepTests
{
    private const string Last = "You have finished the last level of this mode.";

    // Mode, level won, levels in the scene (null: not asked), then the step: level, kept open, message.
    [Theory]
    [InlineData(0, 0, 3, 1, true, null)]
    [InlineData(0, 7, 9, 8, true, null)]
    [InlineData(0, 8, 9, 9, true, "Level 10 is not available. Back to the main menu.")]
    [InlineData(0, 9, 5, 10, true, Last)]
    [InlineData(0, 9, null, 10, true, Last)]
    [InlineData(0, 4, null, 5, true, null)]
    [InlineData(1, 10, 12, 11, true, null)]
    [InlineData(1, 9, 10, 10, true, "Level 11 is not available. Back to the main menu.")]
    [InlineData(3, 9, 12, 10, true, Last)]
    [InlineData(4, 8, 9, 9, true, "Level 10 is not available. Back to the main menu.")]
    [InlineData(2, 0, 1, 1, false, null)]
    [InlineData(2, 9, 1, 10, false, null)]
    [InlineData(7, 0, 5, 1, true, null)]
    [InlineData(-1, 4, 5, 5, true, "Level 6 is not available. Back to the main menu.")]
    public void The_next_level_is_the_one_after_unless_the_mode_or_the_scene_has_none(
        int mode, int level, int? levelsInScene, int next, bool keepOpen, string? message)
    {
        // Levels count from 0 but messages name them from 1: winning 8 with 9 levels gives 9, past
        // the last index 8, so the text says Level 10. The whole step is compared, message
        // included.
        Assert.Equal(new NextLevelStep(next, keepOpen, message), NextLevelStep.For(mode, level, levelsInScene));
    }
}

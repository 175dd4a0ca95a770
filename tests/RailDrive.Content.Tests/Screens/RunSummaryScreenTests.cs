/*
 * Checks the layout of the win and lose cards by comparing the pixel rectangles of their children.
 * Each test loads the gameplay scene with test levels and takes the card straight from the dialog,
 * without playing a run to its end. Children are found by name, and a shared overlap check
 * compares their rectangles.
 */
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Content.Screens;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Screens;

public sealed class RunSummaryScreenTests
{
    [Fact]
    public void The_reward_label_and_its_number_stand_apart()
    {
        var card = Card("Win dialog");

        var label = Rect(card, "Reward label");
        var number = Rect(card, "Reward");

        Assert.False(Overlap(label, number), label + " meets " + number);
        // Stricter than not overlapping: a number placed above, below or left of the label would
        // pass the check before but fail here.
        Assert.True(label.Right <= number.Left);
    }

    // Everything laid on a result card below its title band, buttons included, has a place of its own inside the card.
    [Theory]
    [InlineData("Win dialog")]
    [InlineData("Lose dialog")]
    public void Nothing_on_a_result_card_overlaps(string dialog)
    {
        var card = Card(dialog);
        var cardRect = card.GetComponent<Image>()!.Rect;
        var placed = card.Children.Where(c => c.Name is not ("Band" or "Title")).Select(c => (c.Name, Rect: Rect(card, c.Name))).ToList();

        // Guards against a card with almost no children, for which the loops below would pass with
        // little or nothing compared.
        Assert.True(placed.Count > 3);
        foreach (var (name, rect) in placed)
        {
            // The top 110 pixels belong to the title band, so pieces must start below them; the
            // other three sides may touch the card's edge.
            Assert.True(rect.Left >= cardRect.Left && rect.Right <= cardRect.Right && rect.Top >= cardRect.Top + 110f && rect.Bottom <= cardRect.Bottom, name + " leaves the card");
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.False(Overlap(placed[i].Rect, placed[j].Rect), placed[i].Name + " overlaps " + placed[j].Name);
            }
        }
    }

    [Fact]
    public void Each_star_is_captioned_with_what_it_is_for()
    {
        var card = Card("Win dialog");

        for (var i = 0; i < 3; i++)
        {
            var star = Rect(card, "Star " + (i + 1));
            var caption = card.FindChild("Star rule " + (i + 1))!.GetComponent<Text>()!;
            Assert.Equal(RunSummaryScreen.StarRules[i], caption.Value);
            // The caption may be wider than its star, but its centre must lie within the star's
            // width.
            Assert.InRange(caption.Rect.Center.X, star.Left, star.Right);
        }
    }

    private static SceneObject Card(string dialog)
    {
        var game = new SceneHost(0, 0, parts: scene => scene.With<LevelsPart>(new GameplayTestLevelsPart()));
        game.Load(GamePlayScene.SceneName);
        return game.Find(dialog).GetChild(0);
    }

    private static PixelRect Rect(SceneObject card, string name) => UILayout.RectOf(card.FindChild(name)!);

    /// <summary>
    /// Strict comparisons let neighbours share an edge: a right side at 100 and a left side at 100
    /// do not overlap.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}

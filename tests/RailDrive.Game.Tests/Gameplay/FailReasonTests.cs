/*
 * Checks that the lose dialog gives the reason the level failed. Each case starts a mode 0 level,
 * causes one kind of failure through a touched volume or through lost health, and waits for the
 * delayed dialog. The text is compared with FailReasonText, so rewording a line does not break
 * these tests.
 */
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class FailReasonTests
{
    public enum Hit
    {
        AiTrain,
        Obstacle,
        RoadCar,
        Health,
    }

    // What the train runs into, and what the lose dialog then says; the rules' own results stay as they are.
    [Theory]
    [InlineData(Hit.AiTrain, FailReason.HitAiTrain)]
    [InlineData(Hit.Obstacle, FailReason.HitObstacle)]
    [InlineData(Hit.RoadCar, FailReason.HitRoadCar)]
    [InlineData(Hit.Health, FailReason.OutOfHealth)]
    public void The_lose_dialog_names_what_failed_the_level(Hit hit, FailReason reason)
    {
        var f = new GameplayFixture(mode: 0).Load();
        f.Host.Step();
        f.Confirm();
        f.Keys.SetInt(SavedKeyNames.coins, 500);

        switch (hit)
        {
            case Hit.AiTrain:
                f.Touch("Enemy");
                break;
            case Hit.Obstacle:
                f.Touch("Hurdle");
                break;
            case Hit.RoadCar:
                // Carries the same tag as the obstacle; only the CarCrash component makes it a
                // road car.
                f.Touch("Hurdle", new CarCrash());
                break;
            default:
                // Takes exactly the health there is, so reaching zero is enough to lose.
                f.Manager.ReducePlayerHealth(f.Manager.playerHealth);
                break;
        }

        // RunUntil gives the number of frames it took, and a negative number when the limit passed
        // first.
        Assert.True(f.Host.RunUntil(() => f.Hud.LoseDialouge!.ActiveSelf, 40) >= 0, "the level was never lost");

        Assert.Equal(FailReasonText.For(reason), f.Hud.FailText!.Value);
        Assert.Equal(500, f.Coins);
        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.Equal("Mode 2 Level 1 Lost", f.Events[^1]);
        Assert.Equal(hit == Hit.AiTrain, f.Log.Contains("Detect Enemy"));
        // A lost level must not even create the star entry, so the key itself is checked and not
        // its value.
        Assert.False(f.Keys.HasKey(SavedKeyNames.Stars(0, 0)));
    }

    [Fact]
    public void Every_reason_has_its_own_line()
    {
        var lines = Enum.GetValues<FailReason>().Select(FailReasonText.For).ToList();
        // Covers new enum members by itself: two reasons that share a text make the distinct count
        // smaller.
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }

    // The first result started is the one shown, and so is its reason.
    [Fact]
    public void Two_hits_before_the_dialog_name_the_first()
    {
        var f = new GameplayFixture(mode: 0).Load();
        f.Host.Step();
        f.Confirm();

        f.Touch("Hurdle");
        f.Host.RunFor(0.5f);
        // Comes 0.5 s after the obstacle, while its dialog is still pending, so a later reason
        // could still overwrite the first.
        f.Manager.ReducePlayerHealth(f.Manager.playerHealth);
        f.Host.RunFor(3f);

        Assert.Equal(FailReasonText.For(FailReason.HitObstacle), f.Hud.FailText!.Value);
    }
}

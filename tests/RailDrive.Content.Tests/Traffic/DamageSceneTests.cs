namespace RailDrive.Content.Tests.Traffic;

/// <summary>Debris on the line, as a level file places it, played in the gameplay scene.</summary>
public sealed class DamageSceneTests
{
    // Amount, and the health left: the whole train runs over the debris, which strikes once; taking all
    // the health fails the level.
    [Theory]
    [InlineData(25f, 75f)]
    [InlineData(100f, 0f)]
    public void Debris_takes_its_toll_once_and_the_bar_shows_what_is_left(float amount, float left)
    {
        var level = TrafficLevel.Play($"  - damage: {{ at: 600, amount: {amount} }}\n");

        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);

        Assert.Equal(left > 0f, level.Won);
        Assert.Equal(left, level.Pilot.Manager.playerHealth);
        Assert.Equal(left, level.Pilot.Manager.HealthSlider!.Value);
        Assert.Empty(level.Game.Errors());
    }
}

/*
 * Runs the HUD's loading routine with a scene name the build lacks and checks that the player
 * stays in the level, with the dialog closed and no load kept.
 */
namespace RailDrive.Game.Tests.Gameplay;

public sealed class SceneLoadingTests
{
    [Fact]
    public void A_scene_that_is_not_in_the_build_leaves_the_player_where_they_were()
    {
        var f = new GameplayFixture().Load();
        f.Host.Step();

        f.Hud.StartRoutine(f.Hud.Loading("Nowhere"));
        f.Host.Step(3);

        Assert.Equal("GamePlay", f.Current);
        Assert.False(f.LoadingDialog.ActiveSelf);
        Assert.Null(f.Hud.asyncLevelLoad);
        Assert.True(f.Hud.callOnce);
        Assert.False(f.Log.Contains("Async not loaded!"));
    }
}

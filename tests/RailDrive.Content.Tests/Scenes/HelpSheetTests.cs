using RailDrive.Content.Parts;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

public sealed class HelpSheetTests
{
    public static TheoryData<string> Scenes()
    {
        var names = new TheoryData<string>();
        foreach (var factory in GameScenes.BuildList())
        {
            names.Add(factory.Name);
        }

        return names;
    }

    // F1 opens the sheet over whatever the scene shows; F1, Esc and the pad's B close it again.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void F1_opens_and_closes_the_help_sheet_in_every_scene(string name)
    {
        // City holds no level of this build yet: it says so and heads for the menu, help or not.
        var game = new SceneHost(mode: name == "City" ? 2 : 0);
        game.Load(name);
        var clock = game.Host.Clock;
        var running = clock.TimeScale;

        foreach (var close in new[] { InputAction.Help, InputAction.Pause, InputAction.Back })
        {
            game.Tap(InputAction.Help);
            var help = HelpOverlay.instance!;
            Assert.True(help.IsOpen, "F1 did not open the sheet in " + name);
            Assert.Same(help.panel!.GetComponent<ModalPanel>(), UIEvents.Of(game.Engine).TopModal);
            Assert.Equal(0f, clock.TimeScale);

            // Enter only frames the sheet's own button: nothing of the scene under it is pressed.
            game.Tap(InputAction.Confirm);
            game.Host.Step(3);
            Assert.True(help.IsOpen);
            Assert.Equal(name, game.Host.Scene.Name);

            game.Tap(close);
            Assert.False(help.IsOpen, close + " did not close the sheet in " + name);
            Assert.Equal(running, clock.TimeScale);
        }

        if (name != "City")
        {
            Assert.Empty(game.Errors());
        }
    }

    [Fact]
    public void Every_scene_of_the_build_list_has_the_help_part()
    {
        foreach (var factory in GameScenes.BuildList())
        {
            Assert.Contains(((PartsScene)factory).Parts, part => part is HelpPart);
        }
    }
}

/*
 * Adds the profile controller to the scene and a badge and panel to the menu's layer, with one
 * shared click handler for the badge and the menu's own profile button. MainMenu and MenuBackdrop
 * must already be provided.
 */
using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>The player's profile: <see cref="PlayerProfile"/>, its badge on the menu and its panel (<c>ProfileSelection</c>).</summary>
public sealed class ProfilePart : IScenePart
{
    public string Name => "Profile";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var menu = context.Require<MainMenu>();
        var layer = context.Require<MenuBackdrop>().Layer;
        var profile = context.Scene.Add("Player profile").Add(new PlayerProfile());
        void Open()
        {
            menu.onClickPP();
            profile.OnPlayerProfileClick();
        }

        ProfileDialog.Badge(layer, profile, Open);
        if (context.Find<MainMenuScreen>() is { } screen)
        {
            // Clearing first leaves Open as the button's only handler, so it acts just like the
            // badge.
            screen.Profile.OnClick.Clear();
            screen.Profile.OnClick.Add(Open);
        }

        menu.ProfileSelection = ProfileDialog.Build(layer, profile, menu);
    }
}

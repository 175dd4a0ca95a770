/*
 * Follows a player profile from its defaults through opening, editing, saving and closing.
 * LoadProfile builds the menu and a hidden profile panel; the tests then call the click methods
 * and compare the saved keys with both the menu's name and picture and the panel's field and
 * preview. Saved keys have to be set before LoadProfile if the profile is to start from them.
 * Opening the panel refreshes its contents, so tests open it before typing or picking.
 */
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class PlayerProfileTests
{
    [Fact]
    public void A_new_player_is_player3245_with_the_default_avatar()
    {
        var f = new FrontendFixture();

        var p = LoadProfile(f);

        // The list holds three avatars, so 99 points at none of them and the default sprite is
        // shown instead.
        Assert.Equal(("Player3245", 99), (f.Keys.GetString(SavedKeyNames.name), f.Keys.GetInt(SavedKeyNames.avatar)));
        Assert.Equal(("Player3245", "Player3245", "default", "default"), (p.playerName!.Value, p.nameInputField!.Text, p.playerImage!.Sprite, p.playerAvatar!.Sprite));

        p.OnPlayerProfileClick();
        Assert.True(p.profileCanvas!.ActiveSelf);
        Assert.All(p.highlighters, h => Assert.False(h!.ActiveSelf));
    }

    [Fact]
    public void Consent_before_any_profile_still_shows_the_default_name_and_avatar()
    {
        var f = new FrontendFixture();
        // Only the flag is saved here, with no name or avatar. The missing avatar key must lead to
        // the default sprite and not be taken for avatar 0.
        f.Keys.SetInt(SavedKeyNames.IsFirstTime, 1);

        var p = LoadProfile(f);
        Assert.Equal(("Player3245", "default"), (p.playerName!.Value, p.playerImage!.Sprite));

        p.OnPlayerProfileClick();
        Assert.Equal(("Player3245", "default"), (p.nameInputField!.Text, p.playerAvatar!.Sprite));
        Assert.All(p.highlighters, h => Assert.False(h!.ActiveSelf));
    }

    /// <summary>
    /// A pick of -1 means no avatar is clicked. Saving then stores avatar 0, although the new
    /// player held 99 until that point. A name of nothing but spaces is replaced by the default
    /// name, just like a missing one.
    /// </summary>
    [Theory]
    [InlineData("Ada", -1, "Ada", 0)]
    [InlineData("", 2, "Player3245", 2)]
    [InlineData("   ", 1, "Player3245", 1)]
    public void Saving_stores_the_name_or_the_default_and_the_picked_avatar(string typed, int pick, string name, int avatar)
    {
        var f = new FrontendFixture();
        var p = LoadProfile(f);
        p.OnPlayerProfileClick();
        if (pick >= 0)
        {
            p.OnAvatarClick(pick);
            Assert.Single(p.highlighters, h => h!.ActiveSelf);
            Assert.Equal("avatar" + pick, p.playerAvatar!.Sprite);
        }

        // The name is typed after the pick, so the pick must survive an edit of the field.
        p.nameInputField!.Text = typed;
        p.OnSave();

        Assert.Equal((name, avatar, 1), (f.Keys.GetString(SavedKeyNames.name), f.Keys.GetInt(SavedKeyNames.avatar), f.Keys.GetInt(SavedKeyNames.IsFirstTime)));
        Assert.False(p.profileCanvas!.ActiveSelf);
        Assert.Equal((name, "avatar" + avatar), (p.playerName!.Value, p.playerImage!.Sprite));

        // Opening it again shows what was saved.
        p.OnPlayerProfileClick();
        Assert.Equal(name, p.nameInputField.Text);
        Assert.True(p.highlighters[avatar]!.ActiveSelf);
        Assert.Equal(avatar, p.avatarSelected);
    }

    [Fact]
    public void Close_saves_nothing()
    {
        var f = new FrontendFixture();
        var p = LoadProfile(f);
        p.OnPlayerProfileClick();
        p.nameInputField!.Text = "Grace";

        p.OnCloseProfile();

        Assert.False(p.profileCanvas!.ActiveSelf);
        // The flag still reads 0 because only a save sets it; closing leaves the player without a
        // confirmed profile.
        Assert.Equal(("Player3245", 0), (f.Keys.GetString(SavedKeyNames.name), f.Keys.GetInt(SavedKeyNames.IsFirstTime)));
    }

    /// <summary>
    /// The component sits on the root and not on the panel it controls, because the panel starts
    /// inactive and the name and picture on the menu must be filled before it is opened.
    /// </summary>
    private static PlayerProfile LoadProfile(FrontendFixture f)
    {
        PlayerProfile p = null!;
        f.Load("ProfileUnderTest", scene =>
        {
            var root = scene.Add("Menu");
            var panel = FrontendFixture.Panel(root, "Profile", false);
            p = new PlayerProfile
            {
                playerAvatar = FrontendFixture.AddImage(panel, "Preview"),
                avatars = ["avatar0", "avatar1", "avatar2"],
                defaultAvatar = "default",
                nameInputField = panel.AddChild("Name").Add(new TextInput()),
                profileCanvas = panel,
                playerName = FrontendFixture.AddText(root, "PlayerName"),
                playerImage = FrontendFixture.AddImage(root, "PlayerImage"),
            };
            // One highlight per avatar, in the same order, since the tests look up a highlight by
            // the saved avatar number.
            for (var i = 0; i < 3; i++)
            {
                p.highlighters.Add(FrontendFixture.Panel(panel, "Highlight" + i, false));
            }

            root.Add(p);
        });
        return p;
    }
}

/*
 * Builds the two places where a player's profile shows and fills the PlayerProfile's fields with
 * their widgets. Badge sets playerImage and playerName; Build sets the input field, the preview,
 * the avatar lists and the panel, so a profile needs both calls before all of these are set.
 * Avatars go by names made in Sprite, and Tint gives each place an AvatarTint that pairs those
 * names with AvatarColors, so one palette serves the tiles, the badge and the preview.
 */
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>
/// The profile: the badge on the menu (avatar and name) and the panel (<c>ProfileSelection</c>)
/// with the name field, the avatars, Save (Confirm) and Close (Esc); both of the panel's buttons
/// also bring the menu back.
/// </summary>
public static class ProfileDialog
{
    public const string DefaultAvatar = "avatar-default";

    /// <summary>The avatars, drawn as coloured tiles.</summary>
    public static readonly Color[] AvatarColors =
    [
        Color.FromRgb(0xd9534f), Color.FromRgb(0xf0ad4e), Color.FromRgb(0x5cb85c),
        Color.FromRgb(0x5bc0de), Color.FromRgb(0x337ab7), Color.FromRgb(0x9b59b6),
    ];

    /// <summary>
    /// Starting colour of the badge and preview images, and the defaultColor of both AvatarTints;
    /// DefaultAvatar itself is not among the names Tint lists.
    /// </summary>
    public static readonly Color DefaultAvatarColor = Color.FromRgb(0x8a94a6);

    /// <summary>
    /// Turns a zero-based index into a name: 0 gives "avatar-0" and 5 gives "avatar-5". Build and
    /// Tint both use it, so the names they register match.
    /// </summary>
    public static string Sprite(int avatar) => "avatar-" + avatar.ToString(CultureInfo.InvariantCulture);

    /// <summary>The badge at the top left of the menu: the avatar, the name, and a press opens the panel.</summary>
    public static Button Badge(SceneObject layer, PlayerProfile profile, Action open)
    {
        var badge = Hud.Button(layer, "Profile badge", Hud.At(0f, 0f, 30f, MenuLayout.BelowBanner, 420f, 110f), string.Empty, new Button { Color = Hud.Shade }, open);
        // The badge shows the name instead of a label of its own.
        badge.Object.FindChild("Label")?.Destroy();
        var avatar = Hud.Panel(badge.Object, "Avatar", Hud.At(0f, 0.5f, 12f, 0f, 86f, 86f), DefaultAvatarColor, blocks: false);
        profile.playerImage = avatar;
        profile.playerName = Hud.Label(badge.Object, "Name", Hud.At(0f, 0.5f, 116f, 0f, 290f, 70f), PlayerProfile.DefaultName, 40f, TextAlignment.MiddleLeft);
        Tint(badge.Object, avatar);
        return badge;
    }

    public static SceneObject Build(SceneObject layer, PlayerProfile profile, MainMenu menu)
    {
        var (dialog, card) = MenuLayout.Dialog(layer, "Profile panel", "YOUR PROFILE", 1300f, 740f);
        Hud.Label(card, "Name label", Hud.At(0.5f, 0f, -380f, 150f, 240f, 90f), "NAME", 44f, TextAlignment.MiddleLeft);
        profile.nameInputField = Hud.Box(card, "Name field", Hud.At(0.5f, 0f, 60f, 150f, 640f, 90f)).Add(new TextInput
        {
            CharacterLimit = 16,
            FontSize = 44f,
            Placeholder = PlayerProfile.DefaultName,
            Color = Color.White,
        });
        var preview = Hud.Panel(card, "Preview", Hud.At(0.5f, 0f, 480f, 140f, 110f, 110f), DefaultAvatarColor, blocks: false);
        profile.playerAvatar = preview;
        Tint(card, preview);

        Hud.Label(card, "Avatar label", Hud.At(0.5f, 0f, 0f, 290f, 1100f, 60f), "CHOOSE AN AVATAR", 40f);
        const float tile = 150f, gap = 30f;
        // Six tiles of 150 and five gaps of 30 make 1050, so the centres run from -450 to 450, 180
        // apart, inside the 1300-wide card.
        var row = (AvatarColors.Length * tile) + ((AvatarColors.Length - 1) * gap);
        for (var i = 0; i < AvatarColors.Length; i++)
        {
            // The lambda needs its own copy: it would otherwise capture the loop variable itself,
            // and every tile would pass 6 once the loop has ended.
            var index = i;
            // One name here and one frame in highlighters per pass keep the two lists in the same
            // order as the index a tile sends.
            profile.avatars.Add(Sprite(i));
            var x = (-row * 0.5f) + (i * (tile + gap)) + (tile * 0.5f);
            var button = MenuLayout.Centered(card, "Avatar " + (i + 1).ToString(CultureInfo.InvariantCulture), x, 370f, tile, tile, string.Empty, AvatarColors[i], InputAction.None, () => profile.OnAvatarClick(index));
            profile.highlighters.Add(MenuLayout.Highlight(button.Object));
        }

        profile.defaultAvatar = DefaultAvatar;
        var close = MenuLayout.Centered(card, "Close", -230f, 580f, 400f, 120f, "CLOSE", Hud.Neutral, InputAction.Pause, profile.OnCloseProfile);
        close.OnClick.Add(menu.onClickppBack);
        var save = MenuLayout.Centered(card, "Save", 230f, 580f, 400f, 120f, "SAVE", Hud.Go, InputAction.Confirm, profile.OnSave);
        save.OnClick.Add(menu.onClickppBack);
        profile.profileCanvas = dialog;
        return dialog;
    }

    private static void Tint(SceneObject holder, Image image)
    {
        var tint = holder.Add(new AvatarTint { image = image, defaultColor = DefaultAvatarColor });
        for (var i = 0; i < AvatarColors.Length; i++)
        {
            // Names and colours pair by position, so both lists must grow together.
            tint.sprites.Add(Sprite(i));
            tint.colors.Add(AvatarColors[i]);
        }
    }
}

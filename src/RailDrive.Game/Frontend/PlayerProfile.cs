using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The player's name and avatar: shown on the menu, edited in the profile panel. A player without
/// a saved name is "Player3245", one without a valid avatar gets the default avatar.
/// </summary>
public sealed class PlayerProfile : Component
{
    public const string DefaultName = "Player3245";
    public const int NoAvatar = 99;

    public Image? playerAvatar;

    /// <summary>Sprite names of the avatars, by index.</summary>
    public List<string> avatars = [];

    public string? defaultAvatar;
    public List<SceneObject?> highlighters = [];
    public TextInput? nameInputField;
    public SceneObject? profileCanvas;
    public int avatarSelected;
    public Text? playerName;
    public Image? playerImage;

    public void OnPlayerProfileClick()
    {
        profileCanvas?.SetActive(true);
        if (Keys.GetInt(SavedKeyNames.IsFirstTime) == 0)
        {
            return;
        }

        if (nameInputField is not null)
        {
            nameInputField.Text = SavedName();
        }

        var a = SavedAvatar();
        Highlight(a);
        SetSprite(playerAvatar, a);
        avatarSelected = a;
    }

    public void OnAvatarClick(int no)
    {
        avatarSelected = no;
        Highlight(no);
        SetSprite(playerAvatar, no);
    }

    public void OnSave()
    {
        var typed = nameInputField?.Text ?? string.Empty;
        Keys.SetInt(SavedKeyNames.avatar, avatarSelected);
        Keys.SetString(SavedKeyNames.name, typed);
        Keys.SetInt(SavedKeyNames.IsFirstTime, 1);
        profileCanvas?.SetActive(false);
        if (string.IsNullOrWhiteSpace(typed))
        {
            Keys.SetString(SavedKeyNames.name, DefaultName);
        }

        ShowOnMenu();
    }

    public void OnCloseProfile() => profileCanvas?.SetActive(false);

    protected override void OnStart()
    {
        if (Keys.GetInt(SavedKeyNames.IsFirstTime) != 0)
        {
            ShowOnMenu();
            return;
        }

        Keys.SetString(SavedKeyNames.name, DefaultName);
        Keys.SetInt(SavedKeyNames.avatar, NoAvatar);
        if (nameInputField is not null)
        {
            nameInputField.Text = DefaultName;
        }

        SetSprite(playerAvatar, NoAvatar);
        if (playerName is not null)
        {
            playerName.Value = DefaultName;
        }

        SetSprite(playerImage, NoAvatar);
    }

    // Consent may set "IsFirstTime" before a profile was ever saved: an absent name or avatar
    // must still show the defaults, not an empty name and the first avatar.
    private string SavedName()
    {
        var saved = Keys.GetString(SavedKeyNames.name);
        return string.IsNullOrWhiteSpace(saved) ? DefaultName : saved;
    }

    private int SavedAvatar() => Keys.HasKey(SavedKeyNames.avatar) ? Keys.GetInt(SavedKeyNames.avatar) : NoAvatar;

    private void ShowOnMenu()
    {
        if (playerName is not null)
        {
            playerName.Value = SavedName();
        }

        SetSprite(playerImage, SavedAvatar());
    }

    private void Highlight(int index)
    {
        foreach (var h in highlighters)
        {
            h?.SetActive(false);
        }

        if (index >= 0 && index < highlighters.Count)
        {
            highlighters[index]?.SetActive(true);
        }
    }

    private void SetSprite(Image? image, int index)
    {
        if (image is not null)
        {
            image.Sprite = index >= 0 && index < avatars.Count ? avatars[index] : defaultAvatar;
        }
    }
}

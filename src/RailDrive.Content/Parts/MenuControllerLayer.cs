using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Game.Common;

namespace RailDrive.Content.Parts;

/// <summary>
/// Where a menu scene's controllers go: the backdrop's layer, carrying the click sound their buttons
/// play, kept at the player's sound volume.
/// </summary>
internal static class MenuControllerLayer
{
    /// <summary>Puts the click sound on the backdrop's layer and returns the layer, with the backdrop and loading panel the controllers show.</summary>
    public static SceneObject Prepare(SceneBuildContext context, out MenuBackdrop backdrop, out MenuLoading loading)
    {
        backdrop = context.Require<MenuBackdrop>();
        loading = context.Require<MenuLoading>();
        var root = backdrop.Layer;
        root.Add(new SoundSource { Clip = GameSounds.Click });
        root.Add(new Sounds { is_sound = true });
        return root;
    }
}

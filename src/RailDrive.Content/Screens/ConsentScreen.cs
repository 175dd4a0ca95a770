/*
 * Builds the consent screen in two layers and ties its four buttons to the given script's methods:
 * two open the policy texts, two give the answer. The script sits on the returned root, outside
 * the dialog it shows, so hiding the dialog leaves the script's own object on.
 */
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>
/// The consent screen: the backdrop on a layer of its own, and over it the object carrying
/// <see cref="ConsentScript"/>, whose first child is the dialog (laid out off; the script shows it).
/// </summary>
public static class ConsentScreen
{
    public static SceneObject Build(Scene scene, ConsentScript consent)
    {
        var backdrop = MenuLayout.Screen(scene, "Consent backdrop");
        Hud.Label(backdrop, "Title", Hud.At(0.5f, 0f, 0f, MenuLayout.BelowBanner, 1200f, 120f), "RailDrive", 110f);

        var root = Hud.Layer(scene, "Consent", 1, out _);
        root.Add(consent);
        // Must stay the first child added to the root, since the script finds the dialog by that
        // position.
        var dialog = Hud.Hidden(Hud.Box(root, "Dialog", UIRect.Fill()));
        var card = Hud.Panel(dialog, "Card", Hud.At(0.5f, 0.5f, 0f, 120f, 1300f, 620f), Hud.Card).Object;
        Hud.Label(card, "Heading", Hud.At(0.5f, 0f, 0f, 30f, 1200f, 90f), "BEFORE YOU PLAY", 64f);
        Hud.Label(card, "Line 1", Hud.At(0.5f, 0f, 0f, 130f, 1200f, 54f), "RailDrive is free and shows ads.", 40f);
        Hud.Label(card, "Line 2", Hud.At(0.5f, 0f, 0f, 185f, 1200f, 54f), "Our partners may use data from this device to choose them.", 40f);
        Hud.Label(card, "Line 3", Hud.At(0.5f, 0f, 0f, 240f, 1200f, 54f), "Do you agree to the privacy policy and the terms of use?", 40f);
        // Buttons 500 wide centred at -280 and 280 cover -530 to -30 and 30 to 530, which leaves a
        // gap of 60 between them. The lower row ends at 460 + 120 = 580 on a card 620 high.
        MenuLayout.Centered(card, "Privacy policy", -280f, 320f, 500f, 100f, "PRIVACY POLICY", Hud.Neutral, InputAction.None, consent.openPrivacyPolicy, 38f);
        MenuLayout.Centered(card, "Terms of use", 280f, 320f, 500f, 100f, "TERMS OF USE", Hud.Neutral, InputAction.None, consent.openTermPolicy, 38f);
        MenuLayout.Centered(card, "Decline", -280f, 460f, 500f, 120f, "NOT NOW", Hud.Stop, InputAction.Pause, consent.No);
        MenuLayout.Centered(card, "Accept", 280f, 460f, 500f, 120f, "I AGREE", Hud.Go, InputAction.Confirm, consent.Yes);
        return root;
    }
}

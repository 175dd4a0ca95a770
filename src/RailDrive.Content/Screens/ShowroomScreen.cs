/*
 * Places the showroom's controls on a layer and connects them to a TrainSelection both ways:
 * presses call its methods, while the name, bars, price tag, Buy, Select and the earn-coins dialog
 * are stored in its fields. The name starts blank, the bars empty and the price at 0, so real
 * values have to be written to these widgets after Build. The dialog comes up hidden and has its
 * own video component, whose method the Watch button calls.
 */
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>
/// The showroom's widgets over the 3D view: the locomotive's name, its four stats bars, the price
/// tag with Buy, Select, Previous and Next (left and right), direct picks of the first four, Back
/// (Esc), the cross-promotion and the earn-coins dialog with its rewarded video.
/// </summary>
public static class ShowroomScreen
{
    public static readonly string[] StatNames = ["HEALTH", "SKILL", "STRENGTH", "POWER"];

    /// <summary>
    /// Must not exceed the four entries of picks in Build, which is indexed up to this count; a
    /// larger value would throw there.
    /// </summary>
    public const int DirectPicks = 4;

    public static void Build(SceneObject layer, TrainSelection room)
    {
        MenuLayout.BackButton(layer, room.Back);
        room.TrainNameText = Hud.Label(layer, "Train name", Hud.At(0.5f, 0f, 0f, MenuLayout.BelowBanner, MenuLayout.HeadingWidth, 100f), string.Empty, 72f);

        var stats = Hud.Panel(layer, "Stats", Hud.At(0f, 0f, 30f, 170f, 560f, 330f), Hud.Shade, blocks: false).Object;
        for (var i = 0; i < StatNames.Length; i++)
        {
            // Rows start at 30, 105, 180 and 255; the last label ends at 305, inside the 330-high
            // panel.
            var y = 30f + (i * 75f);
            Hud.Label(stats, StatNames[i] + " label", Hud.At(0f, 0f, 24f, y, 220f, 50f), StatNames[i], 34f, TextAlignment.MiddleLeft);
            Hud.Panel(stats, StatNames[i] + " track", Hud.At(0f, 0f, 250f, y + 10f, 280f, 30f), Hud.Dim, blocks: false);
            // Bar and track share one rectangle, so the track marks the full length against which
            // the filled part is read.
            var bar = Hud.Panel(stats, StatNames[i] + " bar", Hud.At(0f, 0f, 250f, y + 10f, 280f, 30f), Hud.Warn, blocks: false);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
            // Bars are added in StatNames order, so their order in the list is what ties each one
            // to its stat.
            room.statsFIllerImages.Add(bar);
        }

        Hud.Label(layer, "Picks label", Hud.At(1f, 0f, -30f, 150f, 300f, 50f), "QUICK PICK", 32f, TextAlignment.MiddleRight);
        Action[] picks = [room.Next1, room.Next2, room.Next3, room.Next4];
        for (var i = 0; i < DirectPicks; i++)
        {
            var label = (i + 1).ToString(CultureInfo.InvariantCulture);
            Hud.Button(layer, "Pick " + label, Hud.At(1f, 0f, -30f, 210f + (i * 105f), 130f, 90f), label, Hud.Neutral, InputAction.None, picks[i]);
        }

        var price = Hud.Box(layer, "Price", Hud.At(0.5f, 1f, 0f, -310f, 520f, 90f));
        price.Add(new Image { Color = Hud.Shade, BlocksPointer = false });
        Hud.Label(price, "Amount", Hud.At(1f, 0.5f, -30f, 0f, 240f, 70f), "0", 56f, TextAlignment.MiddleRight, Hud.Warn);
        Hud.Label(price, "Label", Hud.At(0f, 0.5f, 30f, 0f, 190f, 70f), "PRICE", 40f, TextAlignment.MiddleLeft);
        // The box carries the background, caption and amount together, so room can show or hide
        // the tag as one.
        room.price = price;

        Hud.Button(layer, "Previous", Hud.At(0.5f, 1f, -600f, -170f, 300f, 120f), "< PREV", Hud.Neutral, InputAction.Left, room.Previous);
        // Buy and Select share the Confirm binding; room keeps Buy as its scene object but Select
        // as the Button itself.
        var buy = Hud.Button(layer, "Buy", Hud.At(0.5f, 1f, -160f, -170f, 300f, 120f), "BUY", Hud.Warn, InputAction.Confirm, room.Buy);
        room.buyBtn = buy.Object;
        room.selectBtn = Hud.Button(layer, "Select", Hud.At(0.5f, 1f, 160f, -170f, 300f, 120f), "SELECT", Hud.Go, InputAction.Confirm, room.SelectRobot);
        Hud.Button(layer, "Next", Hud.At(0.5f, 1f, 600f, -170f, 300f, 120f), "NEXT >", Hud.Neutral, InputAction.Right, room.Next);
        MenuLayout.Featured(layer, room.OpenAd);

        var (earn, card) = MenuLayout.Dialog(layer, "Earn coins", "NOT ENOUGH COINS", 1100f, 520f);
        Hud.Label(card, "Hint", Hud.At(0.5f, 0f, 0f, 140f, 1000f, 60f), "Win levels, claim your daily reward,", 40f);
        Hud.Label(card, "Hint 2", Hud.At(0.5f, 0f, 0f, 200f, 1000f, 60f), "or watch a short video for 1000 coins.", 40f);
        // No handler is passed yet: the rewarded video is a component on this button's own object,
        // so the button has to exist before its handler can be added.
        var video = MenuLayout.Centered(card, "Watch video", 230f, 330f, 420f, 120f, "WATCH VIDEO", Hud.Go, InputAction.Confirm, null, 40f);
        var rewarded = video.Object.Add(new KolvexRewardedVideo());
        video.OnClick.Add(rewarded.ShowRewardedVideo);
        MenuLayout.Centered(card, "Close", -230f, 330f, 420f, 120f, "CLOSE", Hud.Neutral, InputAction.Pause, room.CloseEarnCoins);
        room.earnCoins = earn;
    }
}

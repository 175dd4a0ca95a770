/*
 * Builds the daily-reward panel and hands its changing pieces to the rewards script through that
 * script's fields. Cell makes one day's widgets and stores them on a DailyRewardUI; Build collects
 * the cells in day order, then adds the claim button and the prize notice. Texts that depend on
 * the day or the prize start empty.
 */
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;
using RailDrive.Game.Services;

namespace RailDrive.Content.Screens;

/// <summary>
/// The daily-reward panel (<c>DailyRward</c>): seven day cells, the claim button (Confirm) while a
/// day is due, the time until the next one, and the prize notice over it; Close (Esc) goes back.
/// </summary>
public static class DailyRewardDialog
{
    private const int Days = 7;
    private const float CellWidth = 210f;
    private const float CellGap = 20f;

    public static SceneObject Build(SceneObject layer, DailyRewardsInterface rewards, MainMenu menu)
    {
        var (dialog, card) = MenuLayout.Dialog(layer, "Daily reward panel", "DAILY REWARD", 1700f, 760f);
        Hud.Button(card, "Close", Hud.At(1f, 0f, -24f, 24f, 220f, 90f), "CLOSE", Hud.Neutral, InputAction.Pause, menu.onClickDailyREwardBack);
        // Seven cells and six gaps: 7 × 210 + 6 × 20 = 1590, which leaves 55 free on either side
        // of the 1700 wide card. Changing a cell's width or the day count must keep the row within
        // the card.
        var row = (Days * CellWidth) + ((Days - 1) * CellGap);
        for (var i = 0; i < Days; i++)
        {
            // Centre of cell i, measured from the card's middle: -795 + 230i + 105, so day 1 is at
            // -690, day 4 at 0 and day 7 at 690.
            var x = (-row * 0.5f) + (i * (CellWidth + CellGap)) + (CellWidth * 0.5f);
            // Appends to the script's list, so list index i holds day i + 1 only if the list was
            // empty before.
            rewards.dailyRewardGo.Add(Cell(card, i, x));
        }

        rewards.textTimeDue = Hud.Label(card, "Time due", Hud.At(0.5f, 0f, 0f, 470f, 1500f, 60f), string.Empty, 40f);
        rewards.buttonClaim = MenuLayout.Centered(card, "Claim", 0f, 570f, 520f, 130f, "CLAIM", Hud.Go, InputAction.Confirm, rewards.Claim_Button, 56f);

        // The notice is a child of the whole dialog, not of the card, and is added after the card
        // so that it lies over it.
        var (prize, prizeCard) = MenuLayout.Dialog(dialog, "Reward given", "WELL DONE!", 1000f, 460f);
        rewards.imageReward = Hud.Panel(prizeCard, "Image", Hud.At(0.5f, 0f, 0f, 130f, 110f, 110f), Hud.Warn, blocks: false);
        rewards.textReward = Hud.Label(prizeCard, "Text", Hud.At(0.5f, 0f, 0f, 260f, 900f, 60f), string.Empty, 44f);
        MenuLayout.Centered(prizeCard, "Ok", 0f, 330f, 360f, 110f, "OK", Hud.Go, InputAction.Confirm, rewards.Close_Reward_Given_Panel);
        rewards.panelReward = prize;
        return dialog;
    }

    private static SceneObject Cell(SceneObject card, int index, float x)
    {
        var background = Hud.Panel(card, "Day " + (index + 1).ToString(CultureInfo.InvariantCulture), Hud.At(0.5f, 0f, x, 140f, CellWidth, 300f), Hud.Neutral, blocks: false);
        var o = background.Object;
        var cell = o.Add(new DailyRewardUI { background = background });
        cell.textDay = Hud.Label(o, "Day", Hud.At(0.5f, 0f, 0f, 16f, CellWidth - 20f, 50f), string.Empty, 38f, TextAlignment.MiddleCenter, Hud.DarkInk);
        cell.imageReward = Hud.Panel(o, "Coin", Hud.At(0.5f, 0f, 0f, 90f, 80f, 80f), Hud.Warn, blocks: false);
        cell.textReward = Hud.Label(o, "Reward", Hud.At(0.5f, 0f, 0f, 190f, CellWidth - 20f, 50f), string.Empty, 34f, TextAlignment.MiddleCenter, Hud.DarkInk);
        // Hangs 8 units above the cell's bottom edge, covering 252 to 292 of its 300, clear of the
        // reward text that ends at 240.
        var claimed = Hud.Hidden(Hud.Panel(o, "Claimed", Hud.At(0.5f, 1f, 0f, -8f, CellWidth - 20f, 40f), Hud.Go, blocks: false).Object);
        Hud.Label(claimed, "Label", UIRect.Fill(), "CLAIMED", 28f);
        cell.claimedMarker = claimed;
        return o;
    }
}

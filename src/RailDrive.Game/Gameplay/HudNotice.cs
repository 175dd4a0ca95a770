using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The HUD's short notices: a line of text that says what just happened for a few seconds, and the
/// flash of the health bar when the train takes damage. One per gameplay HUD, reached through
/// <see cref="instance"/>.
/// </summary>
public sealed class HudNotice : Component
{
    private static readonly SceneSingleton<HudNotice> Slot = new();

    public static HudNotice? instance => Slot.Current;

    /// <summary>The panel shown while a notice is up.</summary>
    public SceneObject? panel;

    public Text? message;

    /// <summary>The health bar that flashes on damage.</summary>
    public Slider? healthBar;

    /// <summary>A glow behind the bar, shown with each blink: the bar itself is drawn dimmed, as it takes no input.</summary>
    public SceneObject? healthGlow;

    public Color flashColor = new(0.9f, 0.15f, 0.12f, 1f);

    /// <summary>Seconds of game time a notice stays up.</summary>
    public float showSeconds = 2.5f;

    /// <summary>How many times the bar blinks.</summary>
    public int flashes = 4;

    private static readonly Wait Blink = Wait.ScaledSeconds(0.12f);

    private TimedRoutine? showing;
    private TimedRoutine? flashing;
    private Color barColor;
    private bool barColorKept;

    /// <summary>The text shown for damage of <paramref name="amount"/> for <paramref name="reason"/>, such as "Wrong line: -25 health".</summary>
    public static string DamageText(string reason, float amount) =>
        reason + ": -" + MathF.Round(amount).ToString(CultureInfo.InvariantCulture) + " health";

    /// <summary>Shows <paramref name="text"/>; a newer notice replaces the one showing and starts its time again.</summary>
    public void Show(string text)
    {
        if (message is { } m)
        {
            m.Value = text;
        }

        panel?.SetActive(true);
        Stop(ref showing);
        showing = StartRoutine(HideLater());
    }

    /// <summary>Blinks the health bar and says why the train took damage.</summary>
    public void Damage(string reason, float amount)
    {
        Show(DamageText(reason, amount));
        if (healthBar is not { } bar)
        {
            return;
        }

        if (!barColorKept)
        {
            barColor = bar.Color;
            barColorKept = true;
        }

        Stop(ref flashing);
        flashing = StartRoutine(FlashBar(bar));
    }

    protected override void OnCreated() => Slot.Claim(this);

    private static void Stop(ref TimedRoutine? routine)
    {
        routine?.Stop();
        routine = null;
    }

    private IEnumerator HideLater()
    {
        yield return Wait.ScaledSeconds(showSeconds);
        panel?.SetActive(false);
        showing = null;
    }

    private IEnumerator FlashBar(Slider bar)
    {
        for (var i = 0; i < flashes; i++)
        {
            bar.Color = flashColor;
            healthGlow?.SetActive(true);
            yield return Blink;
            bar.Color = barColor;
            healthGlow?.SetActive(false);
            yield return Blink;
        }

        flashing = null;
    }
}

using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Frontend;

/// <summary>
/// Tells the player that progress is not reaching the disk: "Progress could not be saved:
/// &lt;reason&gt;" on a strip near the top of the screen, on a layer above every scene and above the
/// ads, kept across scene loads. It stays while the saved keys report a failed write and goes
/// away by itself once a write succeeds (the store retries at every save point). The pointer
/// passes through it, so it never blocks a control.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress could not be saved: ";

    /// <summary>Above the ad layer, so no full-screen ad hides it.</summary>
    public const int NoticeSortOrder = 31000;

    private static readonly Color StripColor = new(0.55f, 0.08f, 0.06f, 0.92f);

    private SceneObject strip = null!;
    private Text text = null!;
    private string? shownError;

    public bool IsShown => strip.ActiveSelf;

    /// <summary>What the strip says now ("" while it is down).</summary>
    public string Text => IsShown ? text.Value : string.Empty;

    /// <summary>The engine's notice, made and kept across loads on first use.</summary>
    public static SaveNotice Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var notice = engine.Services.Get<SaveNotice>();
        if (notice is null || notice.IsDestroyed)
        {
            notice = Create(engine);
            engine.Services.Set(notice);
        }

        return notice;
    }

    protected override void OnAfterFrame() => Refresh(Engine);

    private static SaveNotice Create(GameEngine engine)
    {
        var root = new SceneObject("SaveNotice");
        root.Add(new Canvas { SortOrder = NoticeSortOrder });
        var notice = root.Add(new SaveNotice());

        notice.strip = root.AddChild("Strip");
        notice.strip.Add(UIRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(1500f, 90f)));
        notice.strip.Add(new Image { Color = StripColor, BlocksPointer = false });
        var label = notice.strip.AddChild("Text");
        label.Add(UIRect.Fill(10f));
        notice.text = label.Add(new Text { Color = Color.White, FontSize = 38f });

        notice.strip.SetActive(false);
        engine.Scenes.KeepAcrossLoads(root);
        notice.Refresh(engine);
        return notice;
    }

    private void Refresh(GameEngine? engine)
    {
        // The store keeps one text object per reason, so this compares a reference most frames.
        var error = engine?.Keys.SaveError;
        if (ReferenceEquals(error, shownError))
        {
            return;
        }

        shownError = error;
        if (error is null)
        {
            strip.SetActive(false);
            return;
        }

        text.Value = Prefix + error;
        strip.SetActive(true);
    }
}

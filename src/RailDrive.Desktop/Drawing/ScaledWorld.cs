using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RailDrive.Engine;
using RailDrive.Game.Common;
using Color = Raylib_cs.Color;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// The 3D world at the render scale the saved key "RenderScale" asks for: below 100 % it is drawn
/// into a texture that share of the window's size and stretched over the window (smoothly), so big
/// windows cost fewer pixels; at 100 % it is drawn straight into the window, exactly as without a
/// scale. What is drawn after it, the HUD and the menus, stays at the window's full size. The
/// automatic setting picks the scale from the frame times (<see cref="AutomaticRenderScale"/>),
/// starting at full scale in each scene.
/// The texture lives as long as the scale stays below 100 % and the window's size holds; the
/// window's closing frees it with the rest of the graphics context.
/// </summary>
public sealed class ScaledWorld
{
    private readonly GameEngine engine;
    private readonly WorldRenderer world;
    private readonly AutomaticRenderScale automatic = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private bool drawnScaled;
    private int setting = -1;
    private long lastFrame = -1;
    private long lastStamp;

    public ScaledWorld(GameEngine engine, WorldRenderer world)
    {
        this.engine = engine;
        this.world = world;

        // Each scene finds out afresh what the scale buys on it.
        engine.Scenes.SceneChanged += _ => automatic.Reset();
    }

    /// <summary>The scale the world was last drawn at, in percent.</summary>
    public int Percent { get; private set; } = AutomaticRenderScale.Highest;

    /// <summary>
    /// The first half of drawing the world: below 100 % the world is drawn into its texture, which
    /// needs the window's frame not to be in a texture of its own yet. <see cref="Show"/> follows.
    /// </summary>
    public void Prepare(int width, int height, Color clear)
    {
        Percent = Choose();
        drawnScaled = false;
        if (Percent >= AutomaticRenderScale.Highest || width <= 0 || height <= 0)
        {
            Release();
            return;
        }

        var w = Math.Max(1, (int)MathF.Round(width * Percent / 100f));
        var h = Math.Max(1, (int)MathF.Round(height * Percent / 100f));
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            hasTarget = target.Id != 0;
            if (!hasTarget)
            {
                return;
            }

            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        world.Draw(w, h);
        Raylib.EndTextureMode();
        drawnScaled = true;
    }

    /// <summary>Puts the world prepared by <see cref="Prepare"/> into the frame being drawn, over the whole of it.</summary>
    public void Show(int width, int height)
    {
        if (!drawnScaled)
        {
            world.Draw(width, height);
            return;
        }

        // Copied as it is: see-through things left the texture's alpha below one, which must not blend.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // A render texture is stored bottom up: read with a negative height it stands the right way.
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private int Choose()
    {
        var saved = RenderScaleSetting.Saved(engine.Keys);
        if (saved != setting)
        {
            setting = saved;
            automatic.Reset();
        }

        // Frame to frame: a gap (the world held or not drawn) is not a frame time.
        var now = Stopwatch.GetTimestamp();
        var frame = engine.Clock.FrameCount;
        var seconds = frame == lastFrame + 1 ? (float)Stopwatch.GetElapsedTime(lastStamp, now).TotalSeconds : -1f;
        (lastFrame, lastStamp) = (frame, now);
        if (setting != RenderScaleSetting.Automatic)
        {
            return setting;
        }

        var before = automatic.Percent;
        var percent = seconds >= 0f ? automatic.Observe(seconds) : before;
        if (percent != before)
        {
            engine.Log.Info("Render scale set to " + percent.ToString(CultureInfo.InvariantCulture) + " %");
        }

        return percent;
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}

using System.Numerics;
using Raylib_cs;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// Draws the world as the game's <see cref="ViewHold"/> asks: live, live and kept in a texture of
/// the window's size, or the kept picture in place of the world. Keeping costs one copy of the
/// frame on the graphics card and only runs for the moments before a hold; the texture goes when
/// the world is live again. The world comes at its render scale (<see cref="ScaledWorld"/>).
/// </summary>
public sealed class StillView
{
    private readonly GameEngine engine;
    private readonly ScaledWorld world;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool kept;

    public StillView(GameEngine engine, ScaledWorld world)
    {
        this.engine = engine;
        this.world = world;
    }

    /// <summary>Draws the world (or what stands for it) after the frame was cleared with <paramref name="clear"/>.</summary>
    public void Draw(int width, int height, Color clear)
    {
        var state = engine.Services.Get<ViewHold>()?.For(engine.Scenes.Current) ?? ViewHoldState.Live;
        if (state == ViewHoldState.Live)
        {
            Release();
            world.Prepare(width, height, clear);
            world.Show(width, height);
            return;
        }

        if (state == ViewHoldState.Held && kept && Fits(width, height))
        {
            Show(width, height);
            return;
        }

        if (state == ViewHoldState.Held)
        {
            // Nothing was kept (the hold came at once): the world as it stands is all there is.
            world.Prepare(width, height, clear);
            world.Show(width, height);
            return;
        }

        world.Prepare(width, height, clear);
        if (!Fits(width, height))
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = target.Id != 0;
            if (!hasTarget)
            {
                world.Show(width, height);
                return;
            }
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        world.Show(width, height);
        Raylib.EndTextureMode();
        kept = true;
        Show(width, height);
    }

    private bool Fits(int width, int height) => hasTarget && target.Texture.Width == width && target.Texture.Height == height;

    // A render texture is stored bottom up: drawn with a negative height it stands the right way.
    private void Show(int width, int height) =>
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Color.White);

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        kept = false;
    }
}

using RailDrive.Engine.Scenes;

namespace RailDrive.Engine.Rendering;

/// <summary>
/// Asks the host to keep the world's picture on screen while the game takes the world away (a
/// result dialog switches the level and the train off): <see cref="Keep"/> when the picture is about
/// to be wanted, <see cref="Hold"/> when the world goes. The host then shows the last view drawn
/// before the hold in place of the world, until the scene changes or <see cref="Release"/>. Without a window nothing is drawn
/// and this only records what was asked.
/// </summary>
public sealed class ViewHold
{
    private Scene? scene;

    public ViewHoldState State { get; private set; }

    /// <summary>The engine's one hold, made on first use.</summary>
    public static ViewHold Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // Asked at every physics step inside a finish area: the lookup alone must not allocate.
        if (engine.Services.Get<ViewHold>() is { } known)
        {
            return known;
        }

        var hold = new ViewHold();
        engine.Scenes.SceneChanged += _ => hold.Release();
        engine.Services.Set(hold);
        return hold;
    }

    /// <summary>From now on the host keeps each view it draws of <paramref name="of"/>.</summary>
    public void Keep(Scene? of)
    {
        if (of is null || (State == ViewHoldState.Held && scene == of))
        {
            return;
        }

        scene = of;
        State = ViewHoldState.Keeping;
    }

    /// <summary>The host stops drawing the world of <paramref name="of"/> and shows the view it kept.</summary>
    public void Hold(Scene? of)
    {
        if (of is null)
        {
            return;
        }

        scene = of;
        State = ViewHoldState.Held;
    }

    /// <summary>Back to drawing the world as it stands; a new scene does this by itself.</summary>
    public void Release()
    {
        scene = null;
        State = ViewHoldState.Live;
    }

    /// <summary>What the host does for the scene on screen: a hold asked for another scene is over.</summary>
    public ViewHoldState For(Scene? current) => current is not null && current == scene ? State : ViewHoldState.Live;
}

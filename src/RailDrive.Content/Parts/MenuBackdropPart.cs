using RailDrive.Content.Screens;

namespace RailDrive.Content.Parts;

/// <summary>A menu scene's screen: the backdrop (see-through over a 3D view when <c>opaque</c> is false), its heading and the coin badge; provides <see cref="MenuBackdrop"/>.</summary>
public sealed class MenuBackdropPart : IScenePart
{
    public MenuBackdropPart(string heading, bool opaque = true)
    {
        Heading = heading;
        Opaque = opaque;
    }

    public string Heading { get; }

    public bool Opaque { get; }

    public string Name => "Menu backdrop";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var layer = Opaque ? MenuLayout.Screen(context.Scene, "Menu") : Hud.Layer(context.Scene, "Menu", 0, out _);
        if (Heading.Length > 0)
        {
            MenuLayout.Heading(layer, Heading);
        }

        context.Provide(new MenuBackdrop { Layer = layer, Coins = MenuLayout.CoinBadge(layer) });
    }
}

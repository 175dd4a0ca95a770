/*
 * Checks which light counts as current for an engine and how a spot light limits its angle. Lights
 * are added to a scene and switched off and on, and Current is read after each change.
 */
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Tests.Rendering;

public sealed class LightTests
{
    [Fact]
    public void TheLightShownIsTheOneSwitchedOnLastAndNoneOnceAllAreOff()
    {
        var host = new HeadlessHost();
        host.Load("Night", scene =>
        {
            scene.Add("Dusk").Add(new WorldLight { Ambient = 0.2f });
            scene.Add("Moon").Add(new WorldLight { Ambient = 0.1f });
            scene.Add("Lamp").Add(new SpotLight());
            scene.Add("Beam").Add(new SpotLight());
        });
        var dusk = host.Scene.Find("Dusk")!;
        var moon = host.Scene.Find("Moon")!;
        var lamp = host.Scene.Find("Lamp")!;
        var beam = host.Scene.Find("Beam")!;
        Assert.Same(moon.GetComponent<WorldLight>(), WorldLight.Current(host.Engine));
        Assert.Same(beam.GetComponent<SpotLight>(), SpotLight.Current(host.Engine));

        // One light goes off through its object, the other through its component; either way
        // Current falls back to the one added before it.
        moon.SetActive(false);
        beam.GetComponent<SpotLight>()!.Enabled = false;
        Assert.Same(dusk.GetComponent<WorldLight>(), WorldLight.Current(host.Engine));
        Assert.Same(lamp.GetComponent<SpotLight>(), SpotLight.Current(host.Engine));

        moon.SetActive(true);
        Assert.Same(moon.GetComponent<WorldLight>(), WorldLight.Current(host.Engine));

        // Beam is left out because its component is already disabled.
        foreach (var o in new[] { dusk, moon, lamp })
        {
            o.SetActive(false);
        }

        Assert.Null(WorldLight.Current(host.Engine));
        Assert.Null(SpotLight.Current(host.Engine));
    }

    /// <summary>
    /// NaN has a row of its own because comparisons with it are false, so a plain range check would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(120f, 89f)]
    [InlineData(float.NaN, 30f)]
    public void ASpotLightsConeStaysBetweenOneAndEightyNineDegrees(float angle, float kept)
    {
        Assert.Equal(kept, new SpotLight { Angle = angle }.Angle);
    }
}

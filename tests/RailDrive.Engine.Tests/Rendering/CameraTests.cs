/*
 * Checks which camera supplies the view: the highest depth among those that are on, and among
 * equal depths the one switched on last. Views builds a host with one camera per named root
 * object, and the tests then switch cameras or their objects and ask Camera.Current again. The
 * remaining tests cover scene replacement, Camera.Pick on a plain list, and the limits on lens
 * values.
 */
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData("", false, "Chase")]
    [InlineData("Chase", false, "Cab")]
    [InlineData("Chase", true, "Cab")]
    [InlineData("Chase,Cab", false, "Passenger")]
    [InlineData("Chase,Cab", true, "Passenger")]
    [InlineData("Chase,Cab,Passenger", false, null)]
    [InlineData("Chase,Cab,Passenger", true, null)]
    public void TheViewIsTheEnabledCameraWithTheHighestDepth(string off, bool viaObject, string? expected)
    {
        var host = Views(("Passenger", 0f), ("Chase", 2f), ("Cab", 1f));
        // Removing empty entries makes the empty string mean that no camera is switched off,
        // instead of a lookup for an object without a name.
        foreach (var name in off.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var camera = host.Scene.Find(name)!.GetComponent<Camera>()!;
            if (viaObject)
            {
                camera.Object.SetActive(false);
            }
            else
            {
                camera.Enabled = false;
            }
        }

        Assert.Equal(expected, Camera.Current(host.Engine)?.Name);
    }

    [Fact]
    public void OfEqualDepthsTheViewSwitchedOnLastIsShown()
    {
        var host = Views(("Main", 0f), ("Passenger", 0f), ("Cockpit", 0f));
        var main = host.Scene.Find("Main")!;
        var passenger = host.Scene.Find("Passenger")!;
        // The cameras are switched on in the order they are added, so Cockpit, added last, wins
        // the tie.
        Assert.Equal("Cockpit", Camera.Current(host.Engine)?.Name);

        // A camera button: every view off, then one on.
        foreach (var root in host.Scene.Roots)
        {
            root.SetActive(false);
        }

        main.SetActive(true);
        Assert.Equal("Main", Camera.Current(host.Engine)?.Name);

        passenger.SetActive(true);
        Assert.Equal("Passenger", Camera.Current(host.Engine)?.Name);

        passenger.SetActive(false);
        // With Passenger off the view falls back to Main, which was on all the time.
        Assert.Equal("Main", Camera.Current(host.Engine)?.Name);

        passenger.SetActive(true);
        var mainCamera = main.GetComponent<Camera>()!;
        // Passenger is still on here. Switching only the component off and on must move Main to
        // the front, just as switching the object does.
        mainCamera.Enabled = false;
        mainCamera.Enabled = true;
        Assert.Equal("Main", Camera.Current(host.Engine)?.Name);
    }

    [Fact]
    public void CamerasOfAReplacedSceneAreGone()
    {
        var host = Views(("Main", 0f));

        host.Load("Next", scene => scene.Add("Ground"));

        Assert.Null(Camera.Current(host.Engine));
        Assert.Equal(0, RenderList.Of(host.Engine).Cameras.Length);
    }

    [Fact]
    public void PickSkipsCamerasThatAreNotOn()
    {
        var host = Views(("A", 5f), ("B", 1f));
        var a = host.Scene.Find("A")!.GetComponent<Camera>()!;
        var b = host.Scene.Find("B")!.GetComponent<Camera>()!;
        // This camera belongs to no object, so it is not on, and its depth of 10 must not win.
        // With A disabled, B is picked despite the lowest depth.
        var loose = new Camera { Depth = 10f };
        a.Enabled = false;

        Assert.Same(b, Camera.Pick([a, loose, b]));
        Assert.Null(Camera.Pick([]));
    }

    [Fact]
    public void LensSettingsStayUsable()
    {
        // A field of view of 0, a negative near plane and a far plane in front of it can't give a
        // projection, so the setters raise them to usable values.
        var camera = new Camera { FieldOfView = 0f, Near = -1f, Far = 0f };

        Assert.Equal(1f, camera.FieldOfView);
        Assert.Equal(0.01f, camera.Near);
        Assert.True(camera.Far > camera.Near);

        // NaN needs its own check because it fails every comparison and would slip through an
        // ordinary clamp.
        camera.FieldOfView = float.NaN;
        Assert.Equal(1f, camera.FieldOfView);
    }

    private static HeadlessHost Views(params (string Name, float Depth)[] views)
    {
        var host = new HeadlessHost();
        host.Load("Views", scene =>
        {
            foreach (var (name, depth) in views)
            {
                scene.Add(name).Add(new Camera { Depth = depth });
            }
        });
        return host;
    }
}

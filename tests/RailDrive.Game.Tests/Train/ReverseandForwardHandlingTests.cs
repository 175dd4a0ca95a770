/*
 * Checks the two click handlers that swap the forward and reverse cameras, store the direction
 * under the Inverse key (1 for reverse, 0 for forward) and zero both the saved sensitivity and its
 * slider. The handlers are called directly, with no frame stepped in between, so their effects
 * must be complete when they return. A second test leaves the cameras and slider unset and expects
 * the keys to be written all the same.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class ReverseandForwardHandlingTests
{
    private readonly CabFixture cab = new();

    [Fact]
    public void Reverse_and_forward_swap_the_views_and_write_their_keys()
    {
        ReverseandForwardHandling handling = null!;
        SceneObject forward = null!;
        SceneObject reverse = null!;
        var sensitivity = new Slider(-1f, 1f, 0.7f);
        cab.Load(scene =>
        {
            forward = scene.Add("ForwardCamera");
            reverse = CabFixture.AddHidden(scene, "ReverseCamera");
            CabFixture.AddCanvas(scene).AddChild("Sensitivity").Add(sensitivity);
            handling = scene.Add("Cab").Add(new ReverseandForwardHandling { ForwardCamera = forward, ReverseCamera = reverse, _sliderd = sensitivity });
        });
        // A nonzero value goes in first, so that the 0 read after the click can only come from the
        // handler.
        cab.Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 65f);

        handling.OnReverseClick();

        Assert.Equal(1, cab.Keys.GetInt(SavedKeyNames.Inverse));
        Assert.Equal(0f, cab.Keys.GetFloat(SavedKeyNames.SensitivitySpeed, -1f));
        Assert.Equal(0f, sensitivity.Value);
        Assert.True(reverse.ActiveSelf);
        Assert.False(forward.ActiveSelf);

        // Key and slider are moved off zero again, otherwise the zeros left by the reverse click
        // would satisfy the forward checks.
        cab.Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 65f);
        sensitivity.Value = -0.4f;
        handling.OnForwardClick();

        Assert.Equal(0, cab.Keys.GetInt(SavedKeyNames.Inverse, -1));
        Assert.Equal(0f, cab.Keys.GetFloat(SavedKeyNames.SensitivitySpeed, -1f));
        Assert.Equal(0f, sensitivity.Value);
        Assert.False(reverse.ActiveSelf);
        Assert.True(forward.ActiveSelf);
    }

    [Fact]
    public void Missing_views_and_slider_still_write_the_keys()
    {
        ReverseandForwardHandling handling = null!;
        cab.Load(scene => handling = scene.Add("Cab").Add(new ReverseandForwardHandling()));

        handling.OnReverseClick();
        Assert.Equal(1, cab.Keys.GetInt(SavedKeyNames.Inverse));

        handling.OnForwardClick();
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, cab.Keys.GetInt(SavedKeyNames.Inverse, -1));
        Assert.True(cab.Keys.HasKey(SavedKeyNames.SensitivitySpeed));
    }
}

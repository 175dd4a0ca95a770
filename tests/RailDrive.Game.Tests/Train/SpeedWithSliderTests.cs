/*
 * Checks that SpeedWithSlider stores 1 under the ThisTrain key whenever its object is switched on,
 * and not while it is still hidden after loading.
 */
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class SpeedWithSliderTests
{
    [Fact]
    public void Each_time_it_comes_on_it_marks_the_train()
    {
        var cab = new CabFixture();
        cab.Load(scene => CabFixture.AddHidden(scene, "Train").Add(new SpeedWithSlider()));
        var train = cab.Host.Scene.Find("Train")!;
        Assert.False(cab.Keys.HasKey(SavedKeyNames.ThisTrain));

        train.SetActive(true);
        Assert.Equal(1, cab.Keys.GetInt(SavedKeyNames.ThisTrain));

        train.SetActive(false);
        // Clearing the mark while the train is off proves the second activation writes it again.
        cab.Keys.SetInt(SavedKeyNames.ThisTrain, 0);
        train.SetActive(true);
        Assert.Equal(1, cab.Keys.GetInt(SavedKeyNames.ThisTrain));
    }
}

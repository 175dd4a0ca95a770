using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// A gun showroom of the same design as <see cref="TrainSelection"/>: guns bought with
/// "LevelPoints", owned as "Gun" + index, two stats bars, the vehicle body tinted after the
/// chosen locomotive, and Select saving "CarGun".
/// </summary>
public sealed class GunSelection : Showroom
{
    // Switched off when the showroom is disabled.
    private const int GunsHiddenOnDisable = 3;

    public List<float> xp = [];
    public List<float> power = [];
    public List<SceneObject?> guns = [];

    /// <summary>The vehicle body; it gets <see cref="body1"/>, <see cref="body2"/> or <see cref="body3"/> for locomotive 0, 1 or 2.</summary>
    public MeshRenderer? carBody;

    public Color body1 = Color.White;
    public Color body2 = Color.White;
    public Color body3 = Color.White;

    public GunSelection()
        : base("Gun", SavedKeyNames.LevelPoints, SavedKeyNames.Gun, 2)
    {
    }

    private protected override List<SceneObject?> Items => guns;

    public void SelectGun()
    {
        if (!IsOwned(temp))
        {
            return;
        }

        Keys.SetInt(SavedKeyNames.CarGun, temp);
        StartRoutine(Loading(SceneNames.LevelSelection));
    }

    /// <summary>Bar 0 xp, 1 power.</summary>
    public override void PlayAnimation()
    {
        StartBar(0, xp);
        StartBar(1, power);
    }

    protected override void OnEnabled()
    {
        VehicleLook();
        ShowBalance();
        temp = FirstShown();
        Show(true);
        PlayAnimation();
        CheckRobotStatus();
        Log.Info("the player number 5_" + Player());
    }

    protected override void OnStart()
    {
        Log.Info("the player number 3_" + Player());
        VehicleLook();
        ShowBalance();
        OwnFirstItem();
        temp = FirstShown();
        Show(true);
        CheckRobotStatus();
        PlayAnimation();
        Log.Info("the player number 4_" + Player());
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < GunsHiddenOnDisable && i < Count; i++)
        {
            guns[i]?.SetActive(false);
        }
    }

    private protected override void OfferForSale()
    {
        ShowPrice();
        ShowBuyButton();
    }

    private string Player() => Keys.GetInt(SavedKeyNames.CurrentPlayer).ToString(CultureInfo.InvariantCulture);

    // "CurrentGun" is written by nothing; a value outside the list shows the first gun.
    private int FirstShown()
    {
        var first = Keys.GetInt(SavedKeyNames.CurrentGun);
        return first >= 0 && first < Count ? first : 0;
    }

    private void VehicleLook()
    {
        if (carBody is null)
        {
            return;
        }

        // A saved locomotive other than 0, 1 or 2 leaves the body's colour as it is.
        switch (Keys.GetInt(SavedKeyNames.CurrentPlayer))
        {
            case 0:
                carBody.Color = body1;
                break;
            case 1:
                carBody.Color = body2;
                break;
            case 2:
                carBody.Color = body3;
                break;
        }
    }
}

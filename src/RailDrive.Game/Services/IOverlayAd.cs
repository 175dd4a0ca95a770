namespace RailDrive.Game.Services;

/// <summary>A full-screen house ad on the overlay, told what the player did with it.</summary>
internal interface IOverlayAd
{
    /// <summary>The player pressed the ad's call to action.</summary>
    void OverlayCallToAction();

    /// <summary>A rewarded video ran to its end.</summary>
    void OverlayCompleted();

    /// <summary>The ad went away; <paramref name="completed"/> when a rewarded video had run to its end.</summary>
    void OverlayClosed(bool completed);
}

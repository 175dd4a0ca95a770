namespace RailDrive.Engine.Rendering;

/// <summary>What the host does with the world's picture; see <see cref="ViewHold"/>.</summary>
public enum ViewHoldState
{
    /// <summary>The world is drawn as it stands.</summary>
    Live,

    /// <summary>The world is drawn and its picture kept.</summary>
    Keeping,

    /// <summary>The kept picture stands in for the world.</summary>
    Held,
}

namespace RailDrive.Game.Services;

/// <summary>The kinds of native ad a loader asks for.</summary>
[Flags]
public enum KolvexNativeAdTypes
{
    None = 0,
    Unified = 1,
}

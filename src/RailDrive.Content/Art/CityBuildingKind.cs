namespace RailDrive.Content.Art;

/// <summary>The buildings a city block is made of, each recognisable from the cab at a glance.</summary>
public enum CityBuildingKind
{
    /// <summary>A tower of glass bands between concrete ledges.</summary>
    Office,

    /// <summary>Flats with a balcony at every bay of the street side.</summary>
    Flats,

    /// <summary>A low building: a shop with awning and sign below, a few floors of rooms above.</summary>
    Shop,
}

using Raylib_cs;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>What window tests check of the pictures they take, and keeping them for a person to look at.</summary>
internal static class Screenshot
{
    /// <summary>A blank view is one colour; the world, the trains and the HUD make many.</summary>
    public static void AssertManyColours(string shot)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 8)
            {
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R / 16 << 8) | (c.G / 16 << 4) | (c.B / 16));
                }
            }

            Assert.True(colours.Count > 40, "the screenshot is nearly one colour: " + colours.Count + " colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Copies the picture to the folder RAILDRIVE_KEEP_SHOTS names, when it names one.</summary>
    public static void Keep(string shot, string name)
    {
        var keep = Environment.GetEnvironmentVariable("RAILDRIVE_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }
    }
}

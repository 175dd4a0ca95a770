namespace RailDrive.Content.Levels;

/// <summary>The text of one level file and where it lives: levels/&lt;scene folder&gt;/&lt;file name&gt;.</summary>
public sealed record LevelSource(string Folder, string FileName, string Text)
{
    public const string Prefix = "levels/";

    /// <summary>How errors name the file, e.g. levels/GamePlay/01-first-run.yaml.</summary>
    public string Path => $"{Prefix}{Folder}/{FileName}";

    /// <summary>The file name without ".yaml": how errors name the level.</summary>
    public string Name => FileName.EndsWith(".yaml", StringComparison.Ordinal) ? FileName[..^5] : FileName;

    /// <summary>Splits a name like "levels/City/03-night-loop.yaml"; null for anything else.</summary>
    public static LevelSource? FromPath(string path, string text)
    {
        path = path.Replace('\\', '/');
        if (!path.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = path[Prefix.Length..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == rest.Length - 1 || rest.IndexOf('/', slash + 1) >= 0)
        {
            return null;
        }

        return new LevelSource(rest[..slash], rest[(slash + 1)..], text);
    }

    /// <summary>True for names like 01-first-run.yaml: two or more digits, a dash, a lower-case slug.</summary>
    public static bool IsGoodFileName(string fileName)
    {
        if (!fileName.EndsWith(".yaml", StringComparison.Ordinal))
        {
            return false;
        }

        var stem = fileName[..^5];
        var digits = 0;
        while (digits < stem.Length && char.IsAsciiDigit(stem[digits]))
        {
            digits++;
        }

        if (digits < 2 || digits + 1 >= stem.Length || stem[digits] != '-' || stem[^1] == '-')
        {
            return false;
        }

        for (var i = digits + 1; i < stem.Length; i++)
        {
            var c = stem[i];
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-') || (c == '-' && stem[i - 1] == '-'))
            {
                return false;
            }
        }

        return true;
    }
}

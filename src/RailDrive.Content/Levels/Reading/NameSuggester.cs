namespace RailDrive.Content.Levels;

/// <summary>Finds the known name a misspelt one was meant to be, for "did you mean" hints.</summary>
internal static class NameSuggester
{
    public static string? Nearest(string written, IEnumerable<string> known)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var name in known)
        {
            var d = Distance(written.ToLowerInvariant(), name.ToLowerInvariant());
            if (d < bestDistance)
            {
                best = name;
                bestDistance = d;
            }
        }

        return best is not null && bestDistance <= Allowed(written.Length) ? best : null;
    }

    /// <summary>"unknown kind 'sigal' (did you mean 'signal'?)", or the list of names when none is close.</summary>
    public static string Unknown(string what, string written, IReadOnlyCollection<string> known)
    {
        var nearest = Nearest(written, known);
        return nearest is not null
            ? $"unknown {what} '{written}' (did you mean '{nearest}'?)"
            : $"unknown {what} '{written}'; known: {string.Join(", ", known)}";
    }

    private static int Allowed(int length) => length <= 4 ? 1 : length <= 8 ? 2 : 3;

    /// <summary>Edit distance counting a swap of two neighbours as one edit.</summary>
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }

        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                var v = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    v = Math.Min(v, d[i - 2, j - 2] + 1);
                }

                d[i, j] = v;
            }
        }

        return d[a.Length, b.Length];
    }
}

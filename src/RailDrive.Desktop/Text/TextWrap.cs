namespace RailDrive.Desktop.Text;

/// <summary>
/// Breaks a text into lines no wider than a width: at line breaks the text holds, then between
/// words; a word wider than the line stands alone on its own line rather than being cut.
/// </summary>
public static class TextWrap
{
    /// <summary>Measures a run of characters in pixels.</summary>
    public delegate float Measure(ReadOnlySpan<char> run);

    /// <summary>Fills <paramref name="lines"/> with (start, length) ranges of <paramref name="text"/>.</summary>
    public static void Wrap(string text, float maxWidth, Measure measure, List<(int Start, int Length)> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, paragraphEnd, maxWidth, measure, lines);
            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Measure measure, List<(int, int)> lines)
    {
        if (start >= end || !(maxWidth > 0f) || measure(text.AsSpan(start, end - start)) <= maxWidth)
        {
            lines.Add((start, Math.Max(0, end - start)));
            return;
        }

        var lineStart = SkipSpaces(text, start, end);
        while (lineStart < end)
        {
            // The most words from lineStart that still fit.
            var fitEnd = -1;
            var j = lineStart;
            while (j < end)
            {
                var k = WordEnd(text, j, end);
                if (measure(text.AsSpan(lineStart, k - lineStart)) > maxWidth)
                {
                    break;
                }

                fitEnd = k;
                j = k;
            }

            if (fitEnd < 0)
            {
                // A word wider than the line keeps a line to itself.
                fitEnd = WordEnd(text, lineStart, end);
            }

            Emit(text, lineStart, fitEnd, lines);
            lineStart = SkipSpaces(text, fitEnd, end);
        }
    }

    private static int WordEnd(string text, int i, int end)
    {
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        while (i < end && text[i] != ' ')
        {
            i++;
        }

        return i;
    }

    private static void Emit(string text, int start, int end, List<(int, int)> lines)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        lines.Add((start, end - start));
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        return i;
    }
}

/*
 * Collects the level texts embedded in this assembly and turns failures into entries of the
 * caller's error list instead of exceptions. Read filters the resource names and hands each match
 * to ReadResource, which adds either one source or one error to the lists they share.
 */
using System.Reflection;
using System.Text;

namespace RailDrive.Content.Levels;

/// <summary>The level and piece files built into RailDrive.Content, read as text; a file that cannot be read becomes an error.</summary>
internal static class EmbeddedLevelFiles
{
    /// <summary>Every embedded file under levels/ for which <paramref name="wanted"/> holds, in name order.</summary>
    public static List<LevelSource> Read(Func<string, bool> wanted, List<LevelError> errors)
    {
        var sources = new List<LevelSource>();
        try
        {
            var assembly = typeof(EmbeddedLevelFiles).Assembly;
            var names = assembly.GetManifestResourceNames();
            // Ordinal order fixes the reading order on every machine; LevelCatalog depends on it,
            // since the first file to claim an index holds it.
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var name in names)
            {
                // Matching and error reports use the slashed path, but the resource must be opened
                // by its unchanged name.
                var path = name.Replace('\\', '/');
                if (path.StartsWith(LevelSource.Prefix, StringComparison.Ordinal) && wanted(path))
                {
                    ReadResource(assembly, name, path, sources, errors);
                }
            }
        }
        catch (Exception e)
        {
            // Reached when listing fails, wanted throws or ReadResource lets an exception through;
            // the loop ends, and sources already added are still returned.
            errors.Add(new LevelError(new SourceSpot(LevelSource.Prefix, 1), "", "", "", $"could not list the level files ({e.Message})"));
        }

        return sources;
    }

    private static void ReadResource(Assembly assembly, string name, string path, List<LevelSource> sources, List<LevelError> errors)
    {
        try
        {
            using var stream = assembly.GetManifestResourceStream(name) ?? throw new IOException("the resource is missing");
            // Strict decoding makes malformed bytes throw DecoderFallbackException; the default
            // would silently put replacement characters into the level text.
            using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
            var text = reader.ReadToEnd();
            var source = LevelSource.FromPath(path, text);
            if (source is null)
            {
                errors.Add(new LevelError(new SourceSpot(path, 1), path, "", "", "level files live in levels/<scene>/<file>.yaml"));
                return;
            }

            // Only these failures are confined to one file, so the loop in Read goes on to the
            // next name.
            sources.Add(source);
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or BadImageFormatException)
        {
            errors.Add(new LevelError(new SourceSpot(path, 1), path, "", "", e is DecoderFallbackException
                ? "the file is not UTF-8 text"
                : $"could not read the file ({e.Message})"));
        }
    }
}

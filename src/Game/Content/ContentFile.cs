using System.Text.Json;
using SideRunner.Engine.Storage;

namespace SideRunner.Game.Content;

/// <summary>
/// Opens a content file the player could have replaced (a level, the skins, the puzzle): only a regular file
/// under a size cap, in UTF-8, parsed as hand-written JSON; every failure is a <see cref="ContentException"/>
/// naming the file.
/// </summary>
public static class ContentFile
{
    /// <summary>The text of the file at <paramref name="path"/>, named <paramref name="name"/> in messages.</summary>
    public static string ReadText(string path, string name, int maxBytes)
    {
        if (BoundedFile.KindOf(path) == FileEntryKind.Missing) throw new ContentException(name, "", "file not found");
        try
        {
            return BoundedFile.ReadAllText(path, maxBytes);
        }
        catch (FileRefusedException ex)
        {
            throw new ContentException(name, "", $"expected a regular file of UTF-8 text of at most {BoundedFile.DescribeSize(maxBytes)} ({ex.Reason})", inner: ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "", $"expected a readable file ({ex.Message})", inner: ex);
        }
    }

    /// <summary>Parses <paramref name="json"/>; a syntax error gives its line and column.</summary>
    public static JsonDocument Parse(string json, string name)
    {
        try
        {
            return JsonDocument.Parse(json, JsonFields.Options);
        }
        catch (JsonException ex)
        {
            int line = (int)(ex.LineNumber ?? 0) + 1;
            int column = (int)(ex.BytePositionInLine ?? 0) + 1;
            throw new ContentException(name, "", $"column {column}: expected valid JSON ({ShortReason(ex.Message)})", line, ex);
        }
    }

    /// <summary>Reads and parses the file at <paramref name="path"/>, named as its path in messages.</summary>
    public static JsonDocument Open(string path, int maxBytes) => Parse(ReadText(path, path, maxBytes), path);

    // The parser's own words, without the location it repeats at the end.
    private static string ShortReason(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }
}

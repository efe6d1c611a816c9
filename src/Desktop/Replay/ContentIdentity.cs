using System.Security.Cryptography;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// The content a run was played with, file by file: every file under the content folder by its path there
/// ('/' between folders, in ordinal order, the same on every machine) with the first half of its SHA-256, so a
/// replay of other content can say which file differs.
/// </summary>
internal static class ContentIdentity
{
    public static SortedDictionary<string, string> Of(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
            using var stream = File.OpenRead(path);
            files[name] = Convert.ToHexStringLower(SHA256.HashData(stream).AsSpan(0, 16));
        }
        return files;
    }

    /// <summary>What differs between the recorded content and this one, in a few words; null when they are the same.</summary>
    public static string? Difference(IReadOnlyDictionary<string, string> recorded, IReadOnlyDictionary<string, string> current)
    {
        var differing = new List<string>();
        foreach (var (name, hash) in recorded)
        {
            if (!current.TryGetValue(name, out var now)) differing.Add($"{name} is missing here");
            else if (!string.Equals(now, hash, StringComparison.Ordinal)) differing.Add($"{name} differs");
        }
        foreach (var name in current.Keys)
            if (!recorded.ContainsKey(name)) differing.Add($"{name} was not in it");
        if (differing.Count == 0) return null;
        differing.Sort(StringComparer.Ordinal);
        string more = differing.Count > 1 ? $" (and {differing.Count - 1} more file{(differing.Count > 2 ? "s" : "")})" : "";
        return differing[0] + more;
    }
}

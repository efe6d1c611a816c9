/*
 * Checks ContentIdentity on a real temporary folder. Of maps each file's path, relative to the
 * folder and with forward slashes, to a text that stands for its content, and Difference compares
 * two such maps, giving null when they agree or one line when they don't.
 */
using SideRunner.Desktop.Replay;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>The content's identity names the file that differs, whatever the order the folder lists its files in.</summary>
public sealed class ContentIdentityTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Put(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_changed_a_missing_and_a_new_file_are_each_named()
    {
        Put("skins.json", "{}");
        // Level 2 is written before level 1, so the sorted keys below can't come from the order of
        // writing.
        Put("levels/level02.json", "{\"b\":1}");
        Put("levels/level01.json", "{\"a\":1}");
        var recorded = ContentIdentity.Of(_folder);
        Assert.Equal(["levels/level01.json", "levels/level02.json", "skins.json"], recorded.Keys);
        Assert.Null(ContentIdentity.Difference(recorded, ContentIdentity.Of(_folder)));

        Put("levels/level02.json", "{\"b\":2}");
        Assert.Equal("levels/level02.json differs", ContentIdentity.Difference(recorded, ContentIdentity.Of(_folder)));

        Put("levels/level03.json", "{}");
        File.Delete(Path.Combine(_folder, "skins.json"));
        // Three files differ by now: level02 changed, level03 is new and skins.json is gone. The
        // first by path is named and the other two are counted.
        Assert.Equal("levels/level02.json differs (and 2 more files)", ContentIdentity.Difference(recorded, ContentIdentity.Of(_folder)));

        // The recorded side is the first argument, so swapping the two turns "missing here" into
        // "was not in it".
        var one = new Dictionary<string, string> { ["skins.json"] = "00" };
        Assert.Equal("skins.json is missing here", ContentIdentity.Difference(one, new Dictionary<string, string>()));
        Assert.Equal("skins.json was not in it", ContentIdentity.Difference(new Dictionary<string, string>(), one));
    }
}

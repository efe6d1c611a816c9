using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>
/// Names a save writes that something else stands on: a link to nothing, a directory. Each is moved aside with one
/// line and the save goes on, in the first save and every later one.
/// </summary>
public sealed class JsonFileStaleNameTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string Level5 = "{\"version\":1,\"ints\":{\"LevelNumber\":5}}";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public enum Obstacle { DanglingLink, Directory, LinkToAFile }

    [Theory]
    [InlineData("prefs.json", Obstacle.DanglingLink, false)]
    [InlineData("prefs.json", Obstacle.DanglingLink, true)]
    [InlineData("prefs.json.bak", Obstacle.Directory, true)]
    [InlineData("prefs.json.bak", Obstacle.DanglingLink, true)]
    [InlineData("prefs.json.tmp", Obstacle.Directory, true)]
    [InlineData("prefs.json.tmp", Obstacle.LinkToAFile, true)]
    [InlineData("settings.json", Obstacle.DanglingLink, false)]
    public void A_stale_name_is_moved_aside_with_one_line_and_saving_goes_on(string name, Obstacle obstacle, bool level5Saved)
    {
        string fileName = name.StartsWith("settings", StringComparison.Ordinal) ? "settings.json" : "prefs.json";
        string stale = _folder.File(name);
        // A level-5 save is there, unless the obstacle stands on the save's own name.
        if (level5Saved && name != fileName) File.WriteAllText(_folder.File(fileName), Level5);
        if (level5Saved && name == fileName) File.WriteAllText(_folder.File(fileName + ".bak"), Level5);
        string elsewhere = _folder.File("players-own-file");
        if (obstacle == Obstacle.Directory) Directory.CreateDirectory(Path.Combine(stale, "inside"));
        else if (obstacle == Obstacle.LinkToAFile)
        {
            File.WriteAllText(elsewhere, "not the game's");
            File.CreateSymbolicLink(stale, elsewhere);
        }
        else File.CreateSymbolicLink(stale, _folder.File("nowhere"));

        var store = new JsonFileKeyValueStore(_folder.Path, fileName, PhysicalFileSystem.Instance, () => Now);
        int loadLines = _log.Lines.Count;
        int level = store.GetInt("LevelNumber", 1);
        Assert.Equal(level5Saved ? 5 : 1, level);
        store.SetInt("LevelNumber", level + 1);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Contains($"\"LevelNumber\": {level + 1}", File.ReadAllText(_folder.File(fileName)));
        string line = Assert.Single(_log.Lines.Skip(loadLines));
        Assert.Contains(name + ".broken-20240102030405", line);
        Assert.Contains(obstacle switch { Obstacle.Directory => "a directory", Obstacle.LinkToAFile => "a link to a regular file", _ => "a link to nothing" }, line);
        // A save never writes through a link into a file that is not the game's.
        if (obstacle == Obstacle.LinkToAFile) Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        // What stood there is kept as it was, under its new name.
        string kept = _folder.File(name + ".broken-20240102030405");
        if (obstacle == Obstacle.Directory) Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
        else Assert.NotNull(new FileInfo(kept).LinkTarget);

        // The next save is an ordinary one.
        store.SetInt("LevelNumber", level + 2);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Single(_log.Lines.Skip(loadLines));
    }
}

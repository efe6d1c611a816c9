using SideRunner.Engine.Core;
using SideRunner.Game.Levels.Build;

namespace SideRunner.Game.Levels.Files;

/// <summary>
/// A level template whose file is read the first time the level is placed, not at start: start-up then stays
/// the same however many level files there are. The file is read once; its stage lists fill the template's
/// asset at that read, before anything of the placed level can look at them. A faulty file raises its
/// <see cref="LevelFormatException"/> (naming the file and the field) where the level is placed, each time.
/// </summary>
public sealed class LazyLevelTemplate
{
    private readonly string _path;
    // The game reads on one thread; tests share one catalog across test classes that run at once.
    private readonly object _gate = new();
    private LevelFile? _file;
    private Template? _template;

    public LazyLevelTemplate(string path)
    {
        _path = path;
        Asset = new StageLevelsSO { SourceName = path };
        Asset.LevelPreFab = new Template(Path.GetFileNameWithoutExtension(path), Build);
    }

    /// <summary>The data asset the game holds for this level: its prefab reads the file when first built.</summary>
    public StageLevelsSO Asset { get; }

    /// <summary>True once the file has been read.</summary>
    public bool IsRead => _file is not null;

    /// <summary>The file, read now if it was not yet.</summary>
    public LevelFile File
    {
        get
        {
            if (Volatile.Read(ref _file) is { } read) return read;
            lock (_gate)
            {
                if (_file is not null) return _file;
                var file = LevelFileReader.ReadFile(_path);
                _template = LevelTemplateBuilder.Create(file);
                LevelCatalog.FillStages(Asset, file);
                Volatile.Write(ref _file, file);
                return file;
            }
        }
    }

    private GameObject Build()
    {
        _ = File;
        return _template!.Build();
    }
}

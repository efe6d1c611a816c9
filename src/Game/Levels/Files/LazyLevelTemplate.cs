using SideRunner.Game.Content;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Paths;
using SideRunner.Game.Levels.Builders;
using Source.Config;

namespace SideRunner.Game.Levels.Files;

/// <summary>
/// A level template whose file is read the first time the level is placed, not at start: start-up then stays
/// the same however many level files there are. The file is read once; its stage lists fill the template's
/// asset at that read, before anything of the placed level can look at them.
/// <para>
/// A file found faulty only then (changed or broken after the game started, or never checked) cannot stop the
/// start any more, and an empty level would leave the player stuck: it is written to the log once, naming the
/// file, the field and what was expected, and the next level in play order that reads is placed in its place,
/// with its stage lists. The saved game is not touched. Only when no level reads does placing fail.
/// </para>
/// </summary>
public sealed class LazyLevelTemplate
{
    private readonly string _path;
    // The game reads on one thread; tests share one catalog across test classes that run at once.
    private readonly object _gate = new();
    private LevelFile? _file;
    private Template? _template;
    private ContentException? _fault;
    private LazyLevelTemplate? _standIn;

    public LazyLevelTemplate(string path)
    {
        _path = path;
        Asset = new StageLevelsSO { SourceName = path };
        Asset.LevelPreFab = new Template(Path.GetFileNameWithoutExtension(path), Build, MakeAhead);
    }

    /// <summary>The data asset the game holds for this level: its prefab reads the file when first built.</summary>
    public StageLevelsSO Asset { get; }

    /// <summary>The levels tried, in order, when this one's file is faulty: the ones after it in play order.</summary>
    internal IReadOnlyList<LazyLevelTemplate> StandIns { get; set; } = Array.Empty<LazyLevelTemplate>();

    /// <summary>The file, read now if it was not yet; a faulty one throws its <see cref="ContentException"/>, each time.</summary>
    public LevelFile File
    {
        get
        {
            if (Volatile.Read(ref _file) is { } read) return read;
            lock (_gate)
            {
                if (_file is not null) return _file;
                if (_fault is not null) throw _fault;
                LevelFile file;
                try
                {
                    file = LevelFileReader.ReadFile(_path);
                }
                catch (ContentException ex)
                {
                    _fault = ex;
                    throw;
                }
                _template = LevelTemplateBuilder.Create(file);
                LevelCatalog.FillStages(Asset, file);
                Volatile.Write(ref _file, file);
                return file;
            }
        }
    }

    private GameObject Build()
    {
        Volatile.Write(ref _madeAhead, true);
        try
        {
            _ = File;
            return _template!.Build();
        }
        catch (ContentException ex)
        {
            return (_standIn ??= StandIn(ex)).BuildAsStandIn(Asset);
        }
    }

    // Set once a copy has been placed (or made ahead): by then the file is read and the copies' shared parts made.
    private bool _madeAhead;

    /// <summary>
    /// Reads the file and makes what every placed copy shares (the scenery plan, the road meshes) now, on any
    /// thread, so the level's first placing does less. A faulty file is only noted here, for the placing to report
    /// and stand in for as always; then the first level that would stand in is made ahead instead.
    /// </summary>
    private void MakeAhead()
    {
        if (Volatile.Read(ref _madeAhead)) return;
        try
        {
            _ = File;
        }
        catch (ContentException)
        {
            foreach (var other in StandIns)
            {
                try { _ = other.File; }
                catch (ContentException) { continue; }
                other.MakeAhead();
                return;
            }
            return;
        }
        // A copy built and let go: building plans the scenery, and its roads find or make their shared meshes.
        var copy = _template!.Build();
        var roads = new List<RoadMeshBuilder>();
        copy.GetComponentsInChildren(roads, includeInactive: true);
        for (int i = 0; i < roads.Count; i++) roads[i].MakeMeshAhead();
        Volatile.Write(ref _madeAhead, true);
    }

    private LazyLevelTemplate StandIn(ContentException fault)
    {
        foreach (var other in StandIns)
        {
            try
            {
                _ = other.File;
            }
            catch (ContentException)
            {
                continue;
            }
            Log.Write($"{DebugInfo.Error} {fault.Message}; playing {Path.GetFileName(other._path)} in its place");
            return other;
        }
        throw fault;
    }

    // Placed for a faulty level: this level's road, and its stage lists on the faulty level's asset.
    private GameObject BuildAsStandIn(StageLevelsSO asset)
    {
        var file = File;
        if (asset.GoodHumanStages.Count == 0 && asset.GoodCyborgStages.Count == 0) LevelCatalog.FillStages(asset, file);
        return _template!.Build();
    }
}

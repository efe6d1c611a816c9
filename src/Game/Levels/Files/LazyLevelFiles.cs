using System.Collections;

namespace SideRunner.Game.Levels.Files;

/// <summary>The catalog's files as a list that reads each one when it is first asked for.</summary>
internal sealed class LazyLevelFiles : IReadOnlyList<LevelFile>
{
    private readonly IReadOnlyList<LazyLevelTemplate> _templates;

    public LazyLevelFiles(IReadOnlyList<LazyLevelTemplate> templates) => _templates = templates;

    public LevelFile this[int index] => _templates[index].File;

    public int Count => _templates.Count;

    public IEnumerator<LevelFile> GetEnumerator()
    {
        for (int i = 0; i < _templates.Count; i++) yield return _templates[i].File;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

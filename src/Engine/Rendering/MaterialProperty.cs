namespace SideRunner.Engine.Rendering;

/// <summary>
/// Numbers for material colour names, handed out once per name so per-frame writes need no string lookup. The
/// numbers are the whole program's, the same in every world, so handing them out takes a lock.
/// </summary>
public static class MaterialProperty
{
    private static readonly Dictionary<string, int> Ids = new();
    private static readonly List<string> Names = new();

    public static readonly int Color = ToId("_Color");
    public static readonly int Emission = ToId("_EmissionColor");

    public static int ToId(string name)
    {
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Ids) return id >= 0 && id < Names.Count ? Names[id] : $"#{id}";
    }
}

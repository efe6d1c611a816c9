using SideRunner.Engine.Rendering;
using SideRunner.Engine.Storage;

/// <summary>One puzzle piece: its price and its stored status (0 locked, 1 on sale, 2 bought).</summary>
public sealed class PazzleSO
{
    public Picture? LockImage;
    public Picture? CristallImage;
    public int cost;
    public int status;

    /// <summary>The asset's own name; part of its stored key, so it is unique and never changes.</summary>
    public string Name { get; set; } = "";

    public void LoadData(string name) => status = Prefs.GetInt("status" + name, 0);

    public void SaveData(string name) => Prefs.SetInt("status" + name, status);

    public override string ToString() => Name;
}

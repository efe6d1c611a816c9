using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Rendering;

/// <summary>
/// How a surface looks: colour properties by id (the main colour is "_Color"), an optional picture, and
/// whether light shades it. Shared by reference: changing one changes every renderer that uses it.
/// </summary>
public sealed class Material
{
    private int[] _ids = new int[4];
    private Color4[] _values = new Color4[4];
    private int _count;

    public Material(string name, Color4 color)
    {
        Name = name;
        SetColor(MaterialProperty.Color, color);
    }

    public string Name { get; set; }
    /// <summary>Drawn at full brightness, without light or shade (glows, the sky, effects).</summary>
    public bool Unlit { get; set; }
    public Picture? Texture { get; set; }
    /// <summary>Grows with every change, so a renderer knows when to refresh what it keeps.</summary>
    public int Version { get; private set; }

    public Color4 Color
    {
        get => GetColor(MaterialProperty.Color);
        set => SetColor(MaterialProperty.Color, value);
    }

    public Color4 EmissionColor
    {
        get => GetColor(MaterialProperty.Emission);
        set => SetColor(MaterialProperty.Emission, value);
    }

    public void SetColor(int id, Color4 value)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_ids[i] != id) continue;
            _values[i] = value;
            Version++;
            return;
        }
        if (_count == _ids.Length)
        {
            Array.Resize(ref _ids, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        _ids[_count] = id;
        _values[_count] = value;
        _count++;
        Version++;
    }

    public void SetColor(string name, Color4 value) => SetColor(MaterialProperty.ToId(name), value);

    public Color4 GetColor(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_ids[i] == id) return _values[i];
        return id == MaterialProperty.Emission ? Color4.Clear : Color4.White;
    }

    public bool HasColor(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_ids[i] == id) return true;
        return false;
    }

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color) { Unlit = Unlit, Texture = Texture };
        for (int i = 0; i < _count; i++) copy.SetColor(_ids[i], _values[i]);
        return copy;
    }

    public override string ToString() => Name;
}

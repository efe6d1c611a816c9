using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.UI;
using Source.Config;

/// <summary>One puzzle piece's cover: shown until the piece is bought, then hidden to uncover its part of the picture.</summary>
public sealed class PazzleUI : Component
{
    public PazzleSO? _pazzle;
    /// <summary>The picture on the cover, shown while the piece is not bought.</summary>
    public UIImage? _image;

    public int Cost => _pazzle?.cost ?? 0;
    public PazzleSO? Pazzle => _pazzle;

    protected override void OnEnable() => DisplayPuzzle();

    public void DisplayPuzzle()
    {
        if (_pazzle is { status: 2 }) GameObject.SetActive(false);
        else _image?.GameObject.SetActive(true);
    }

    public void BuyPazzle()
    {
        if (_pazzle is not null) _pazzle.status = 2;
        DisplayPuzzle();
    }

    public void UnlockToBuy()
    {
        if (_pazzle is not null) _pazzle.status = 1;
    }

    public void SaveData()
    {
        if (_pazzle is null) return;
        _pazzle.SaveData(_pazzle.Name);
        Log.Write(string.Format("{0} save {1} + {2}", DebugInfo.Info, _pazzle.Name, _pazzle.status));
    }

    public void LoadData()
    {
        if (_pazzle is null) return;
        _pazzle.LoadData(_pazzle.Name);
        Log.Write(string.Format("{0} load {1} + {2}", DebugInfo.Info, _pazzle.Name, _pazzle.status));
    }
}

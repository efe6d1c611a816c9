using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.SafeArea;

/// <summary>Fits the rectangle it is given over the screen's safe area, once, when created.</summary>
public sealed class SafeAreaComponent : Component
{
    public RectTransform? _safeArea;

    protected override void Awake() => SafeAreaFit.Apply(_safeArea);
}

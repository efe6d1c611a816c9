using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.SafeArea;

/// <summary>Fits its own object's rectangle over the screen's safe area, once, when created.</summary>
public sealed class SafeAreaScript : Component
{
    protected override void Awake() => SafeAreaFit.Apply(GetComponent<RectTransform>());
}

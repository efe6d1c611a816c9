using System.Numerics;
using SideRunner.Engine.UI;

/// <summary>
/// A button that acts the moment it is pressed, so a tap reacts at once (and a drag that starts on it is already
/// under way). It acts on the press even when set non-interactable; it shows no pressed look. The base click on
/// release is left as it is, so a button still shown and interactable after its press runs its action again then.
/// </summary>
public class CustomButton : UIButton
{
    public override void OnPointerDown(Vector2 position) => OnClick.Invoke();

    public override void OnPointerUp(Vector2 position) { }
}

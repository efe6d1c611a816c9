/*
 * Builds a scene with one button in a headless host and counts OnClick runs over a press and a
 * release. The press runs the listener whether or not the button is interactable; the release adds
 * a second run only when it is, hence 2 against 1.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Tests.Screens;

public sealed class CustomButtonTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_custom_button_acts_on_the_press_even_when_not_interactable_and_the_release_click_is_left_as_it_was(
        bool interactable, int afterRelease)
    {
        CustomButton? button = null;
        var registry = new SceneRegistry();
        registry.Register(1, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = new SideRunner.Engine.Core.GameObject("Button", canvas.Transform);
            go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            button = go.AddComponent<CustomButton>();
        });
        using var host = new HeadlessHost(registry).Load(1);
        int runs = 0;
        button!.OnClick.AddListener(() => runs++);
        button.Interactable = interactable;

        // The button is centred on the canvas and 400 by 200 in size, and this point has to fall
        // inside it for the press to count.
        host.Press(540f, 960f).Step();
        Assert.Equal(1, runs);
        Assert.False(button.IsPressed);

        host.Release().Step();
        Assert.Equal(afterRelease, runs);
        host.World.ActiveScene.Roots[0].Destroy();
    }
}

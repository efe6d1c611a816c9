using SideRunner.Engine.Core;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens.Puzzle;

/// <summary>Puts the puzzle's picture in place the first time the screen is shown, so a level that never opens it never draws it.</summary>
public sealed class PuzzleArtwork : Component
{
    public UIImage? Image { get; set; }

    protected override void OnEnable()
    {
        if (Image is not null && Image.Sprite is null) Image.Sprite = PuzzlePicture.Picture;
    }
}

using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>The GPU pictures batches are drawn with this frame: a batch with no picture gets plain white.</summary>
internal readonly struct BatchPictures(TextureCache textures, int frame, uint white)
{
    public uint IdOf(Picture? picture) => picture is null ? white : textures.Get(picture, frame).Id;
}

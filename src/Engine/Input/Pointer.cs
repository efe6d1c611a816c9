using System.Numerics;

namespace SideRunner.Engine.Input;

/// <summary>
/// The pointer as the game reads it during a frame (button 0 is the finger). Set once per frame by the world;
/// the screen origin is the lower-left corner, y up.
/// </summary>
public static class Pointer
{
    private static PointerSample _sample;

    public static bool GetButtonDown(int button) => button == 0 && _sample.WentDown;
    public static bool GetButton(int button) => button == 0 && _sample.Held;
    public static bool GetButtonUp(int button) => button == 0 && _sample.WentUp;
    public static Vector3 Position => new(_sample.Position.X, _sample.Position.Y, 0f);
    public static PointerSample Current => _sample;

    internal static void Set(PointerSample sample) => _sample = sample;
}

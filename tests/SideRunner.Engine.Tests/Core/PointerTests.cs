using SideRunner.Engine.Input;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Core;

public class PointerTests
{
    [Fact]
    public void Down_held_and_up_are_each_seen_on_their_own_frame()
    {
        using var host = TestScenes.Host(_ => { });
        var seen = new List<(bool down, bool held, bool up, float x)>();
        void Frame() { host.Step(); seen.Add((Pointer.GetButtonDown(0), Pointer.GetButton(0), Pointer.GetButtonUp(0), Pointer.Position.X)); }

        host.Press(100, 50); Frame();
        host.MoveTo(160, 50); Frame();
        host.Release(); Frame();
        Frame();

        Assert.Equal(new[] { (true, true, false, 100f), (false, true, false, 160f), (false, false, true, 160f), (false, false, false, 160f) }, seen);
        Assert.False(Pointer.GetButton(1));
    }
}

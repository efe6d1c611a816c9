/*
 * Publishes requests on EventAggregator.Animation and reads the result from the Animator of a
 * stage model in StageDisplayRig. A request carries a name, an integer and a float; the name is
 * matched exactly and decides which of the two values is stored. Slot 4 is used in these tests
 * because its model is the one showing when the rig is created.
 */
using SideRunner.Engine.Animation;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Presentation.Stages;

public class AnimationControllerTests
{
    [Theory]
    [InlineData("neutral")]
    [InlineData("robot")]
    [InlineData("robotfly")]
    [InlineData("change")]
    [InlineData("skate")]
    [InlineData("rocket")]
    [InlineData("damage")]
    [InlineData("wall")]
    public void An_integer_request_sets_its_integer_parameter_from_the_integer_value(string name)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;

        EventAggregator.Animation.Publish(name, 3, 0.5f);

        var animator = Animator(rig, 4);
        Assert.Equal(3, animator.GetInteger(name));
        Assert.Equal(0f, animator.GetFloat(name));
    }

    [Fact]
    public void The_human_request_sets_the_float_parameter_from_the_float_value()
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;

        // The integer 7 and the float 0.6 are unrelated, so taking the value from the wrong
        // argument would show.
        EventAggregator.Animation.Publish("human", 7, 0.6f);

        var animator = Animator(rig, 4);
        Assert.Equal(0.6f, animator.GetFloat("human"));
        Assert.Equal(0, animator.GetInteger("human"));
    }

    [Theory]
    [InlineData("Human")]
    [InlineData("ROBOT")]
    [InlineData("wall ")]
    [InlineData("jump")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_name_is_ignored(string? name)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        var animator = Animator(rig, 4);
        // An unchanged version covers a write to whatever parameter, not just to one of the given
        // name.
        int version = animator.Version;

        EventAggregator.Animation.Publish(name!, 1, 1f);

        Assert.Equal(version, animator.Version);
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void Every_created_controller_hears_every_request_and_one_never_created_hears_none()
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        // Showing the model once creates its controller; hiding it again must not stop it from
        // hearing requests. Slot 5 is never shown, so its animator does not even get the
        // parameter.
        rig.Stages[2].SetActive(true);
        rig.Stages[2].SetActive(false);

        EventAggregator.Animation.Publish("robot", 1, 1f);

        Assert.Equal(1, Animator(rig, 4).GetInteger("robot"));
        Assert.Equal(1, Animator(rig, 2).GetInteger("robot"));
        Assert.False(Animator(rig, 5).HasParameter("robot"));
    }

    private static Animator Animator(StageDisplayRig rig, int slot) => rig.Stages[slot].GetComponent<Animator>()!;
}

using SideRunner.Engine.Curves;

namespace SideRunner.Engine.Tests.Curves;

public class FloatCurveTests
{
    private static FloatCurve Curve(string name) => name switch
    {
        "empty" => new FloatCurve(),
        "single" => new FloatCurve(new Keyframe(3f, 7f)),
        "constant" => FloatCurve.Constant(-2f),
        // A line over a segment longer than 1, so tangents that are not scaled by the segment length show.
        "linear" => FloatCurve.Linear(1f, 3f, 5f, -1f),
        // Flat tangents: an ease in and out, not a line.
        "ease" => new FloatCurve(new Keyframe(0f, 0f), new Keyframe(2f, 4f)),
        "three" => new FloatCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("empty", 5f, 0f)]
    [InlineData("single", -10f, 7f)]
    [InlineData("single", 10f, 7f)]
    [InlineData("constant", 123f, -2f)]
    [InlineData("linear", 0f, 3f)] // held before the first key
    [InlineData("linear", 1f, 3f)]
    [InlineData("linear", 2f, 2f)]
    [InlineData("linear", 3f, 1f)] // the Hermite midpoint of a line is on the line
    [InlineData("linear", 5f, -1f)]
    [InlineData("linear", 9f, -1f)] // held after the last key
    [InlineData("ease", 1f, 2f)]
    [InlineData("ease", 0.5f, 0.625f)]
    [InlineData("three", 0f, 0f)]
    [InlineData("three", 1f, 10f)]
    [InlineData("three", 2f, 20f)]
    [InlineData("three", -1f, 0f)]
    [InlineData("three", 3f, 20f)]
    public void Evaluate(string curve, float time, float expected)
    {
        Assert.Equal(expected, Curve(curve).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void KeysAreSortedAndCopied()
    {
        var keys = new[] { new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f) };
        var curve = new FloatCurve(keys);
        keys[0] = new Keyframe(-5f, 99f);

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(20f, curve.Evaluate(2f));
    }

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // Rising out of the first key and arriving flat: above the straight line halfway.
        var curve = new FloatCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(0.5f + 4f / 8f, curve.Evaluate(0.5f), 1e-5f);
    }

    [Fact]
    public void LinearNeedsTwoTimes()
    {
        Assert.Throws<ArgumentException>(() => FloatCurve.Linear(1f, 0f, 1f, 5f));
    }

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        var curve = new FloatCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f, 1f, 1f), new Keyframe(4f, -1f));
        float sum = curve.Evaluate(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) sum += curve.Evaluate(i * 0.001f - 2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sum));
    }
}

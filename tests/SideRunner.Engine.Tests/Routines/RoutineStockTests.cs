/*
 * Checks a stock of iterators made ahead of time: creating them must not run them, each Take hands
 * out a different one, and an empty stock makes more on demand. Counter tells making from running.
 */
using System.Collections;
using SideRunner.Engine.Routines;

namespace SideRunner.Engine.Tests.Routines;

public class RoutineStockTests
{
    private sealed class Counter
    {
        public int Made;
        public int Ran;

        public IEnumerator Steps()
        {
            // Steps is an ordinary method, so Made rises at the call, while the body of Run waits
            // for the first MoveNext.
            Made++;
            return Run();
        }

        private IEnumerator Run()
        {
            Ran++;
            yield return null;
        }
    }

    [Fact]
    public void The_iterators_made_ahead_run_nothing_until_stepped_and_each_is_handed_out_once()
    {
        var counter = new Counter();
        var stock = new RoutineStock(counter.Steps, 2);
        Assert.Equal((2, 0), (counter.Made, counter.Ran));

        var first = stock.Take();
        var second = stock.Take();
        Assert.NotSame(first, second);
        Assert.Equal(0, stock.Left);
        first.MoveNext();
        Assert.Equal(1, counter.Ran);

        // Used up: made on the spot, as before there was a stock.
        var third = stock.Take();
        Assert.Equal(3, counter.Made);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void Taking_from_the_stock_makes_no_garbage()
    {
        var counter = new Counter();
        var stock = new RoutineStock(counter.Steps, 4);
        // Read after the stock is built, so only the four Take calls are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++) stock.Take();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

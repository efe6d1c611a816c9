using SideRunner.Desktop.Running;

namespace SideRunner.Desktop.Tests;

/// <summary>Work done on a worker while the game thread opens the window: done before the game goes on, its errors raised on the game thread.</summary>
public class WorkerRunTests
{
    [Fact]
    public void The_work_is_done_on_another_thread_by_the_time_finish_returns()
    {
        int worker = -1;
        var run = new WorkerRun(() => { Thread.Sleep(20); worker = Environment.CurrentManagedThreadId; }, "test work");
        run.Finish();
        Assert.NotEqual(-1, worker);
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
    }

    [Fact]
    public void An_error_in_the_work_is_raised_again_by_finish_as_it_was()
    {
        var run = new WorkerRun(() => throw new InvalidDataException("level 3 is broken"), "test work");
        var error = Assert.Throws<InvalidDataException>(run.Finish);
        Assert.Equal("level 3 is broken", error.Message);
        Assert.Contains(nameof(An_error_in_the_work_is_raised_again_by_finish_as_it_was), error.StackTrace);
    }
}

/*
 * Checks when Scheduler callbacks run, how they are cancelled, and that RandomSource can be
 * replayed. The first test drives a FrameClock and a Scheduler by hand, always advancing the clock
 * before the update. The next two let GameHost do this through host.Run.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;

namespace WordSearch.Engine.Tests.Time;

public sealed class SchedulerTests
{
    [Fact]
    public void Waits_run_after_their_time_in_scaled_or_unscaled_time()
    {
        var clock = new FrameClock { TimeScale = 0f };
        var scheduler = new Scheduler();
        var ran = new List<string>();
        scheduler.Wait(0.5f, () => ran.Add("scaled"));
        scheduler.Wait(0.5f, () => ran.Add("unscaled"), unscaled: true);

        // Forty frames are about 0.67 s of real time, enough for the unscaled wait. With TimeScale
        // at 0 the scaled wait has not moved at all.
        for (var i = 0; i < 40; i++)
        {
            clock.Advance(1f / 60f);
            scheduler.Update(clock);
        }

        Assert.Equal(["unscaled"], ran);
        clock.TimeScale = 1f;
        // Thirty frames make exactly 0.5 s on paper; one more keeps float rounding from deciding
        // the result.
        for (var i = 0; i < 31; i++)
        {
            clock.Advance(1f / 60f);
            scheduler.Update(clock);
        }

        Assert.Equal(["unscaled", "scaled"], ran);
    }

    [Fact]
    public void A_cancelled_wait_never_runs_and_a_destroyed_view_takes_its_waits_along()
    {
        var host = new GameHost();
        var view = host.Root.Canvas.Add(new View());
        var ran = 0;
        view.Wait(0.1f, () => ran++);
        // This callback adds 10 and the view's adds 1, so a wrong total tells which of them ran.
        var task = host.Scheduler.Wait(0.1f, () => ran += 10);
        task.Cancel();

        view.Destroy();
        host.Run(0.5f);

        Assert.Equal(0, ran);
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void A_wait_started_inside_a_callback_counts_from_the_next_frame()
    {
        var host = new GameHost();
        var frames = new List<long>();
        host.Scheduler.Wait(0f, () =>
        {
            frames.Add(host.Clock.FrameCount);
            host.Scheduler.Wait(0f, () => frames.Add(host.Clock.FrameCount));
        });

        host.Run(3 * GameHost.TestStep);
        // The inner wait is also zero seconds long, yet it runs in frame 2 and not in the frame
        // that started it. A callback that keeps rescheduling itself therefore cannot hold up a
        // single update.
        Assert.Equal([1L, 2L], frames);
    }

    [Fact]
    public void Random_source_restores_its_state_and_keeps_integer_ranges_below_the_top()
    {
        var random = new RandomSource(42);
        var saved = random.State;
        var first = Enumerable.Range(0, 20).Select(_ => random.Range(0, 3)).ToArray();
        // Setting State back rewinds the sequence, so the next twenty draws must repeat the first
        // twenty.
        random.State = saved;
        var again = Enumerable.Range(0, 20).Select(_ => random.Range(0, 3)).ToArray();

        Assert.Equal(first, again);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // Integer ranges leave out the top, but an empty range such as 5 to 5 returns its lower
        // bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 100).Select(_ => random.Range(1f, 2f)), v => Assert.InRange(v, 1f, 2f));
    }
}

/*
 * Checks a writer that takes content from the caller and writes it in the background, one write at
 * a time, keeping only the newest content that waits. The tests pass in their own write callback
 * and use WaitUntilIdle to learn when it has finished or failed.
 */
using System.Collections.Concurrent;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

public sealed class BackgroundWriterTests
{
    /// <summary>
    /// Limits each wait so that a broken writer fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(10);

    [Fact]
    public void Content_posted_during_a_write_waits_and_only_the_newest_follows_it_one_write_at_a_time()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var written = new ConcurrentQueue<byte>();
        int running = 0, overlaps = 0;
        var writer = new BackgroundWriter(content =>
        {
            // More than one running callback means two writes overlap; the counters are
            // interlocked because callbacks may run on other threads.
            if (Interlocked.Increment(ref running) > 1)
            {
                Interlocked.Increment(ref overlaps);
            }
            started.Set();
            // Holds the first write open until the test has posted the rest.
            Assert.True(release.Wait(HangGuard));
            written.Enqueue(content[0]);
            Interlocked.Decrement(ref running);
        });

        writer.Post([1]);
        // Without this wait, 2 could replace 1 before its write began, and 1 would never be
        // written.
        Assert.True(started.Wait(HangGuard));
        writer.Post([2]);
        writer.Post([3]);
        writer.Post([4]);
        release.Set();
        writer.WaitUntilIdle();

        // 2 and 3 were each replaced while waiting, so only 4 follows 1.
        Assert.Equal(new byte[] { 1, 4 }, written.ToArray());
        Assert.Equal(0, overlaps);
    }

    [Fact]
    public void A_write_that_throws_is_raised_by_the_wait_and_later_content_is_still_written()
    {
        var written = new ConcurrentQueue<byte>();
        var writer = new BackgroundWriter(content =>
        {
            if (content[0] == 0)
            {
                throw new InvalidOperationException("broken");
            }
            written.Enqueue(content[0]);
        });

        writer.Post([0]);
        // The wait carries the callback's exception to the caller; the next wait must not raise it
        // again.
        Assert.Throws<InvalidOperationException>(writer.WaitUntilIdle);
        writer.Post([5]);
        writer.WaitUntilIdle();

        Assert.Equal(new byte[] { 5 }, written.ToArray());
    }
}

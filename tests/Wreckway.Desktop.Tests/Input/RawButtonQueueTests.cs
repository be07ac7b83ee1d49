/*
 * Checks RawButtonQueue as a ring of fixed size that passes events from one writing thread to one
 * reading thread. Test events carry a running number in Time and its parity in Down, so a lost,
 * reordered or mixed-up event shows when it is read.
 */
using Wreckway.Desktop.Input;

namespace Wreckway.Desktop.Tests.Input;

public class RawButtonQueueTests
{
    [Fact]
    public void Events_come_out_in_order_around_the_ring_and_a_full_ring_drops_the_newest()
    {
        var queue = new RawButtonQueue(3);
        // Four rounds of two events put eight through a queue of three, so its positions have to
        // wrap.
        for (uint round = 0; round < 4; round++)
        {
            Assert.True(queue.TryAdd(Event(round * 10)));
            Assert.True(queue.TryAdd(Event((round * 10) + 1)));
            Assert.True(queue.TryTake(out var first));
            Assert.Equal(round * 10, first.Time);
            Assert.True(queue.TryTake(out var second));
            Assert.Equal((round * 10) + 1, second.Time);
        }

        Assert.False(queue.TryTake(out _));
        Assert.True(queue.TryAdd(Event(1)) && queue.TryAdd(Event(2)) && queue.TryAdd(Event(3)));
        // The refused event is counted in Dropped, and the oldest one stays first in line.
        Assert.False(queue.TryAdd(Event(4)));
        Assert.Equal(1, queue.Dropped);
        Assert.True(queue.TryTake(out var oldest));
        Assert.Equal(1u, oldest.Time);
    }

    [Fact]
    public void A_writing_thread_and_a_reading_thread_lose_and_reorder_nothing()
    {
        const uint count = 200_000;
        // With room for only eight, the writer can run into a full ring; it then retries the same
        // event, so a refusal loses nothing.
        var queue = new RawButtonQueue(8);
        var writer = new Thread(() =>
        {
            for (uint i = 0; i < count; i++)
            {
                while (!queue.TryAdd(Event(i)))
                {
                    Thread.Yield();
                }
            }
        });
        writer.Start();
        uint expected = 0;
        while (expected < count)
        {
            if (queue.TryTake(out var e))
            {
                Assert.Equal(expected, e.Time);
                Assert.Equal(expected % 2 == 0, e.Down);
                expected++;
            }
        }

        writer.Join();
        Assert.False(queue.TryTake(out _));
    }

    private static RawButtonEvent Event(uint time) => new(PointerButton.Left, time % 2 == 0, time);
}

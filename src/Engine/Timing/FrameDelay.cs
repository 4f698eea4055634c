using System.Runtime.CompilerServices;

namespace Engine.Timing;

/// <summary>Awaitable delay in scaled time whose continuation runs on the frame loop.</summary>
public readonly struct FrameDelay
{
    private readonly AsyncRunner runner;
    private readonly double seconds;

    internal FrameDelay(AsyncRunner runner, double seconds)
    {
        this.runner = runner;
        this.seconds = seconds;
    }

    /// <summary>The awaiter that <c>await</c> uses; it queues the continuation on the world's async runner.</summary>
    public Awaiter GetAwaiter() => new(runner, seconds);

    /// <summary>Queues the awaiting method's continuation until the delay's scaled time has passed.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly AsyncRunner runner;
        private readonly double seconds;

        internal Awaiter(AsyncRunner runner, double seconds)
        {
            this.runner = runner;
            this.seconds = seconds;
        }

        /// <summary>Always false: even a zero delay resumes on the frame loop, never inline.</summary>
        public bool IsCompleted => false;

        /// <summary>Nothing to return: the delay has no result and cannot fail.</summary>
        public void GetResult()
        {
        }

        /// <summary>Queues <paramref name="continuation"/> to run on the frame loop once the delay is due.</summary>
        public void OnCompleted(Action continuation) => runner.Enqueue(seconds, continuation);

        /// <summary>As <see cref="OnCompleted"/>; the frame loop carries no execution context to lose.</summary>
        public void UnsafeOnCompleted(Action continuation) => runner.Enqueue(seconds, continuation);
    }
}

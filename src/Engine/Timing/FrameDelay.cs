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

    public Awaiter GetAwaiter() => new(runner, seconds);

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

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => runner.Enqueue(seconds, continuation);

        public void UnsafeOnCompleted(Action continuation) => runner.Enqueue(seconds, continuation);
    }
}

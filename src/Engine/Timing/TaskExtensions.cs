using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>Fire-and-forget for game tasks: a fault nobody awaits is logged at error level instead of vanishing.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run unawaited; if it faults, the exception is logged at error level.
    /// </summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            LogFault(task);
            return;
        }
        task.ContinueWith(static t => LogFault(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFault(Task task)
    {
        if (task.IsFaulted && task.Exception is AggregateException aggregate)
        {
            foreach (Exception e in aggregate.InnerExceptions)
                Log.Exception(e);
        }
    }
}

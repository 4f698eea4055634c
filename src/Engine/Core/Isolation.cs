using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Runs game code so that an exception is logged at error level with its type and message and goes no further:
/// the rest of that handler is lost, the caller and the frame go on.
/// </summary>
public static class Isolation
{
    /// <summary>Runs <paramref name="action"/>, logging any exception it throws instead of passing it on.</summary>
    public static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on <paramref name="argument"/>; a static lambda with its state allocates nothing.
    /// </summary>
    public static void Run<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Returns what <paramref name="call"/> returns for <paramref name="argument"/>, or <paramref name="onFault"/> when
    /// it throws (the exception is logged).
    /// </summary>
    public static TResult Call<T, TResult>(Func<T, TResult> call, T argument, TResult onFault)
    {
        try
        {
            return call(argument);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return onFault;
        }
    }
}

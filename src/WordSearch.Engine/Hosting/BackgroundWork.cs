using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Hosting;

/// <summary>
/// Starts work off the frame loop. An exception the work lets escape is caught at its top, logged and raised through
/// <see cref="Failed"/>, so the frame loop can end the run with a crash report instead of the task dropping it.
/// </summary>
public static class BackgroundWork
{
    /// <summary>Raised on the worker thread with the task's name and what escaped it.</summary>
    public static event Action<string, Exception>? Failed;

    public static Task Run(string name, Action work) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Error($"[BackgroundWork] {name} failed: {e.Message}");
            Failed?.Invoke(name, e);
        }
    });
}

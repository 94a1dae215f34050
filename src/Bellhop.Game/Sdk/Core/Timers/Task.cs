namespace BrevikKit.AsyncTask;

public enum Priority
{
    Low,
    Normal,
    High,
}

/// <summary>A piece of work for the <see cref="AsyncTaskManager"/>.</summary>
public abstract class Task
{
    /// <summary>What <see cref="Execute"/> threw, if anything.</summary>
    public Exception? exception { get; internal set; }

    public abstract Priority Priority { get; }

    public abstract bool ThreadSafe { get; }

    /// <summary>Runs on the worker thread.</summary>
    public abstract void Execute();

    /// <summary>Runs afterwards on the main thread, also when <see cref="Execute"/> failed.</summary>
    public abstract void OnFinish();
}

/*
 * Carries work from callers to a background thread and back: AddTask queues it, the worker
 * executes it, and Update calls OnFinish. Update also starts the worker when tasks wait and no
 * thread is alive, and lets it end after a long idle spell. The threads meet through two
 * concurrent queues and a volatile stop flag.
 */
using System.Collections.Concurrent;
using Bellhop.Game.App;

namespace BrevikKit.AsyncTask;

/// <summary>Runs tasks in order on one worker thread and finishes them on the main thread, one a frame.</summary>
public sealed class AsyncTaskManager : Manager<AsyncTaskManager>
{
    private const float IdleSecondsBeforeStop = 300;
    private const int PollMilliseconds = 16;

    // The running task stays at the head, so that the worker does not look idle.
    private readonly ConcurrentQueue<Task> _tasks = new();
    private readonly ConcurrentQueue<Task> _finished = new();
    private volatile bool _terminate = true;
    private float _idleTime;
    private Thread? _thread;

    public bool IsWorkerRunning => _thread is { IsAlive: true };

    public void AddTask(Task item) => _tasks.Enqueue(item);

    protected override void Update()
    {
        var isIdle = _tasks.IsEmpty && _finished.IsEmpty;
        _idleTime = isIdle ? _idleTime + Time.Delta : 0;
        // Stopping is not final: a later task resets the idle time, and a new worker starts once
        // the old thread has ended.
        if (_idleTime >= IdleSecondsBeforeStop)
            _terminate = true;
        else if (!_tasks.IsEmpty && !IsWorkerRunning)
            StartWorker();

        if (_finished.TryDequeue(out var task))
            Log.Guard(task.OnFinish);
    }

    protected override void OnApplicationQuit() => _terminate = true;

    protected override void OnDestroy() => _terminate = true;

    private void StartWorker()
    {
        _terminate = false;
        _thread = new Thread(Work) { Name = nameof(AsyncTaskManager), IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    private void Work()
    {
        while (!_terminate)
        {
            if (!_tasks.TryPeek(out var task))
            {
                Thread.Sleep(PollMilliseconds);
                continue;
            }

            try
            {
                task.Execute();
            }
            catch (Exception exception)
            {
                // An exception that escaped the thread would end the process; kept here, it can be
                // read in OnFinish.
                task.exception = exception;
            }

            // Enqueued before the head is removed, or both queues could look empty to Update while
            // a task is in transit.
            _finished.Enqueue(task);
            _tasks.TryDequeue(out _);
        }
    }
}

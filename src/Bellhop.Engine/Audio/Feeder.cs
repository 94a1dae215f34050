namespace Bellhop.Engine.Audio;

/// <summary>
/// The thread that keeps the streamed voices' feeds full, of every game in the process. It starts with the first
/// streamed voice, so a game without a sound device, whose voices never start, never has it. A feed that no voice
/// holds any more is let go of with its file.
/// </summary>
internal static class Feeder
{
    /// <summary>The longest it sleeps while feeds are open, should a voice's call to wake it be missed.</summary>
    private const int RoundMs = 100;

    private static readonly Lock Guard = new();
    private static readonly List<WeakReference<SampleFeed>> Feeds = [];
    private static readonly AutoResetEvent Wakened = new(false);
    private static readonly Lazy<Thread> Runner = new(Start);

    public static void Add(SampleFeed feed)
    {
        lock (Guard)
        {
            Feeds.Add(new WeakReference<SampleFeed>(feed));
        }

        _ = Runner.Value;

        Wake();
    }

    public static void Wake() => Wakened.Set();

    private static Thread Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Music feed", Priority = ThreadPriority.AboveNormal };
        thread.Start();
        return thread;
    }

    private static void Run()
    {
        List<SampleFeed> round = [];
        while (true)
        {
            lock (Guard)
            {
                foreach (var held in Feeds)
                {
                    if (held.TryGetTarget(out var feed))
                        round.Add(feed);
                }

                Feeds.RemoveAll(held => !held.TryGetTarget(out var feed) || feed.IsEnded || feed.Failed);
            }

            foreach (var feed in round)
                feed.Fill();
            var idle = round.TrueForAll(feed => feed.IsEnded || feed.Failed);
            round.Clear();
            Wakened.WaitOne(idle ? Timeout.Infinite : RoundMs);
        }
    }
}

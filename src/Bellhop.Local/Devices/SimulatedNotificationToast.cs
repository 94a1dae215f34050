using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Local.Devices;

/// <summary>The banner of the simulated reminders: each shows for a few seconds at the top, or until it is tapped.</summary>
public sealed class SimulatedNotificationToast : Component
{
    public const string TemplatePath = "UI/Common/SimulatedNotification";

    /// <summary>Seconds that each reminder stays.</summary>
    public const float ShownSeconds = 4;

    // Of many, the latest few: a week away should not mean a minute of banners.
    private const int MostShown = 3;
    private const int AboveEverything = (int)UIWindowLayer.Max;

    private readonly Queue<StoredNotification> _waiting = new();
    private float _shownAt;

    public StoredNotification? Current { get; private set; }

    /// <summary>Shows the reminders one after another, over everything, in the surviving interface.</summary>
    public static SimulatedNotificationToast? Show(IReadOnlyList<StoredNotification> reminders)
    {
        if (reminders.Count == 0 || UIRoot.Instance.mRoot.Parent is not { } canvas)
            return null;
        var node = Assets.Require<Node>(TemplatePath).Instantiate(canvas);
        node.GetComponent<Canvas>()!.SortingOrder = AboveEverything;
        var toast = node.AddComponent<SimulatedNotificationToast>();
        foreach (var reminder in reminders.Skip(Math.Max(0, reminders.Count - MostShown)))
            toast._waiting.Enqueue(reminder);
        node.Child<Button>("Banner").Clicked += toast.Next;
        toast.Next();
        return toast;
    }

    protected override void Update()
    {
        if (Time.Unscaled - _shownAt >= ShownSeconds)
            Next();
    }

    private void Next()
    {
        if (!_waiting.TryDequeue(out var reminder))
        {
            Current = null;
            Node.Destroy();
            return;
        }

        Current = reminder;
        _shownAt = Time.Unscaled;
        Node.Child<LocalizedTextLabel>("Banner/Title").SetText(reminder.Title);
        Node.Child<LocalizedTextLabel>("Banner/Message").SetText(reminder.Message);
    }
}

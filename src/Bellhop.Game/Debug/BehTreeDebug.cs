using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Debug;

/// <summary>
/// Test keys that send a guest's walker its events one by one, on the guest test scene. Several keys may fire in one
/// frame; they are sent in the order of the table.
/// </summary>
public sealed class BehTreeDebug : Component
{
    public const string TemplatePath = "UI/Common/BehTreeTest";

    public static readonly IReadOnlyList<(Key Key, string Event)> Keys =
    [
        (Key.Q, GuestEvents.Spawn),
        (Key.W, GuestEvents.Leave),
        (Key.E, GuestEvents.SeekDoor),
        (Key.R, GuestEvents.LeaveRoom),
        (Key.T, GuestEvents.CheckOut),
        (Key.V, GuestEvents.MovePosition),
    ];

    /// <summary>The keys and their events, as the scene lists them: a key is never parted from its event at a line's end.</summary>
    public static string KeyLine => string.Join("   ", Keys.Select(row => $"{row.Key}:\u00A0{row.Event}"));

    /// <summary>The node whose descendants' drawings are hidden at the first run, so that only the guest shows its way.</summary>
    public Node? ResponseRoot { get; set; }

    public GuestWalker customerbehtree { get; set; } = null!;

    /// <summary>Where the seek test sends the guest.</summary>
    public Node door1 { get; set; } = null!;

    /// <summary>Opens the test scene above the present one, once; its close button takes it away again.</summary>
    public static BehTreeDebug Open()
    {
        if (Scenes.FindComponent<BehTreeDebug>() is { } open)
            return open;

        var scene = Assets.Require<Node>(TemplatePath).Instantiate(UIRoot.Instance.mRoot);
        var keys = scene.GetComponent<BehTreeDebug>()!;
        keys.customerbehtree.Init(scene.Child<WalkMap>("Stage/ResponseArea/Waypoints"));
        scene.Child<Label>("Keys").Text = KeyLine;
        scene.Child<Button>("CloseButton").Clicked += scene.Destroy;
        return keys;
    }

    private bool _menuWasOpen = true;

    protected override void Start()
    {
        foreach (var graphic in ResponseRoot?.Children.SelectMany(child => child.GetComponentsInChildren<Graphic>(includeInactive: true)) ?? [])
            graphic.Enabled = false;
    }

    protected override void Update()
    {
        // Opening the cheat menu again takes the test scene away, so that the menu is not left under it.
        var menuIsOpen = DebugUiController.GetWindow() is not null;
        if (menuIsOpen && !_menuWasOpen && Node.Parent == UIRoot.Instance.mRoot)
        {
            Node.Destroy();
            return;
        }

        _menuWasOpen = menuIsOpen;

        foreach (var (key, name) in Keys)
        {
            if (!Input.KeyWentDown(key))
                continue;
            if (name == GuestEvents.SeekDoor)
                customerbehtree.SetTaskTarget(GuestWalker.SeekDoorTask, door1);
            customerbehtree.SendEvent(name);
            Log.Info("Event Sent: " + name);
        }
    }
}

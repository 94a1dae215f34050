using System.Globalization;
using System.Reflection;
using Bellhop.Game.App.Events;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Widgets.Scrolling;

namespace Bellhop.Game.MainUi.Buttons;

/// <summary>A scrolling column of feature buttons: top ones first, then those new to the player, then the rest.</summary>
public abstract class MainUIButtonList<TType> : Component where TType : struct, Enum
{
    private const int TopBand = -200;
    private const int UnseenBand = -100;
    private const int ScrollOffset = 1;
    private const float ScrollSeconds = 0.01f;
    private const float SettleSeconds = 0.15f;

    /// <summary>The room kept below a list that does not fit for its next arrow, which stands outside the list's frame.</summary>
    public const float ArrowRoom = 40;

    // Only the button classes are searched: looking through every method of the game would hold up the main screen's
    // first showing.
    private static readonly IReadOnlyList<(TType Type, Func<Node, MainUIScrollListButton?> Create, string? Template)> Registry =
    [
        .. from type in AssemblyTypes.Of(typeof(MainUIController).Assembly)
           where type.IsSubclassOf(typeof(MainUIScrollListButton))
           from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
           let entry = method.GetCustomAttribute<MainUIListButtonAttribute>()
           where entry?.ButtonType is TType
           select ((TType)entry.ButtonType, method.CreateDelegate<Func<Node, MainUIScrollListButton?>>(), entry.Template),
    ];

    private readonly SortedDictionary<TType, MainUIScrollListButton> buttons = [];
    private ScrollViewExtension scrollViewExtension = null!;
    private ScrollView scrollView = null!;
    private Node parent = null!;
    private ColumnLayout? parentLayout;

    public SortedDictionary<TType, Func<Node, MainUIScrollListButton?>> buttonCreateFuncs { get; } = [];

    /// <summary>The fixed templates of the list's buttons, whether or not their features show one now.</summary>
    public static IEnumerable<string> Templates => Registry.Select(entry => entry.Template).OfType<string>();

    /// <summary>The present buttons, by type.</summary>
    protected IEnumerable<MainUIScrollListButton> Buttons => buttons.Values;

    /// <summary>The events after which a feature may have a new button.</summary>
    protected virtual IEnumerable<string> UpdateEvents =>
        ["ACTIVITY_UPDATE", DownloadFinishEvent.Name, MainUIActivityButtonListUpdateEvent.Name];

    protected abstract string RemovalEvent { get; }

    public MainUIScrollListButton? GetButton(TType type) => buttons.GetValueOrDefault(type);

    public bool GetButtonVisible(TType type) => GetButton(type) is { Node.ActiveSelf: true };

    /// <summary>Creates the missing buttons. One that is present stays until its feature removes it.</summary>
    public void Refresh()
    {
        foreach (var (type, create) in buttonCreateFuncs)
        {
            if (!buttons.ContainsKey(type) && create(parent) is { } button)
                buttons[type] = button;
        }
    }

    public void SortOrder()
    {
        var seen = StorageManager.Game.MainUIButtonListSort;
        foreach (var (type, button) in buttons)
        {
            var band = button.IsTop() ? TopBand : seen.TryGetValue(button.Key(), out var wasSeen) && wasSeen ? 0 : UnseenBand;
            button.SortOrder = band + Convert.ToInt32(type, CultureInfo.InvariantCulture);
        }

        foreach (var (index, button) in Buttons.OrderBy(button => button.SortOrder).Index())
        {
            button.Index = index;
            button.Node.SetAsLastSibling();
        }
    }

    public void OnUpdate(BaseEvent? e = null)
    {
        Refresh();
        SortOrder();
    }

    public void OnRemoveButton(BaseEvent e)
    {
        if (e is not RemoveListButtonEvent removal)
            return;
        RemoveButtonFromList((TType)Enum.ToObject(typeof(TType), removal.ButtonType));
        SortOrder();
    }

    public void RemoveButtonFromList(TType type)
    {
        if (buttons.Remove(type, out var button))
            button.Node.Destroy();
    }

    /// <summary>Without such a button nothing happens, and the callback never runs.</summary>
    public void ScrollToButton(TType type, Action? callback)
    {
        if (GetButton(type) is { } button)
            StartRoutine(ScrollTo(button, callback));
    }

    /// <param name="scrollView">The list's scroll view.</param>
    /// <param name="side">"Left" or "Right", as in the names of its arrows.</param>
    protected void InitUi(ScrollView scrollView, string side)
    {
        this.scrollView = scrollView;
        scrollViewExtension = scrollView.Node.AddComponent<ScrollViewExtension>();
        scrollViewExtension.PreviousButton = HiddenArrow("Top");
        scrollViewExtension.NextButton = HiddenArrow("Bottom");
        scrollViewExtension.ScrollOffset = ScrollOffset;
        parent = scrollView.Content;
        parentLayout = parent.GetComponent<ColumnLayout>();
        foreach (var (type, create, _) in Registry)
            buttonCreateFuncs.Add(type, create);
        Refresh();

        foreach (var name in UpdateEvents)
            EventDispatcher.Instance.AddEventListener(name, OnUpdate);
        EventDispatcher.Instance.AddEventListener(RemovalEvent, OnRemoveButton);

        Button HiddenArrow(string end)
        {
            var arrow = scrollView.Node.Child<Button>($"Arrow/{side}GroupTo{end}Button");
            arrow.Node.SetActive(false);
            return arrow;
        }
    }

    protected override void Start() => SortOrder();

    protected override void Update() => FitWholeButtons();

    protected override void OnDestroy()
    {
        if (Application.IsQuitting)
            return;

        foreach (var name in UpdateEvents)
            EventDispatcher.Instance.RemoveEventListener(name, OnUpdate);
        EventDispatcher.Instance.RemoveEventListener(RemovalEvent, OnRemoveButton);
        foreach (var key in Buttons.Select(button => button.Key()).Where(key => key.Length > 0))
            StorageManager.Game.MainUIButtonListSort[key] = true;
    }

    /// <summary>
    /// Makes the list as tall as the most buttons that fit its host whole, so that wherever it comes to rest no button or
    /// timer is cut by its frame or faded into the scenery behind, and keeps the room for the next arrow inside the host,
    /// clear of the buttons below it. A list whose buttons all fit takes the host's whole height and shows no arrow.
    /// </summary>
    private void FitWholeButtons()
    {
        var room = Node.Size.Y;
        var (count, tallest) = (0, 0f);
        foreach (var child in parent.Children)
        {
            if (child.ActiveSelf)
                (count, tallest) = (count + 1, MathF.Max(tallest, child.Size.Y));
        }

        var (spacing, padding) = (parentLayout?.Spacing ?? 0, parentLayout?.Padding ?? default);
        var height = room;
        if (count > 0 && padding.Top + padding.Bottom + (count * tallest) + ((count - 1) * spacing) > room)
        {
            // Resting on a button, the list shows it ScrollOffset below its top and ends where the next would begin.
            var shown = Math.Max(1, (int)((room - ArrowRoom - ScrollOffset) / (tallest + spacing)));
            height = MathF.Min(room, ScrollOffset + (shown * (tallest + spacing)));
        }

        if (MathF.Abs(scrollView.Node.Size.Y - height) <= 0.01f)
            return;
        scrollView.Node.SetMargins(new Edges(0, 0, 0, room - height));
        scrollViewExtension.SnapToNearest();
    }

    private IEnumerator ScrollTo(MainUIScrollListButton button, Action? callback)
    {
        yield return Wait.EndOfFrame;
        scrollViewExtension.ScrollTo(button.Index, ScrollSeconds, ScrollOffset);
        yield return Wait.Seconds(SettleSeconds);
        callback?.Invoke();
    }
}

using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Bellhop.Game.App.Events;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Game.Ui.Windows;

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
    private static readonly List<Maker> Registry = Find();

    // By the numbers of their types, the buttons' order. Lists of classes and plain loops rather than sorted
    // dictionaries keyed by the enum and queries over it: the compiled image holds none of the framework's code over the
    // game's enums, and the main screen's first showing would compile it.
    private readonly List<Shown> buttons = [];
    private ScrollViewExtension scrollViewExtension = null!;
    private ScrollView scrollView = null!;
    private Node parent = null!;
    private ColumnLayout? parentLayout;

    /// <summary>How the button of each type is made.</summary>
    public Makers buttonCreateFuncs { get; } = new();

    /// <summary>The fixed templates of the list's buttons, whether or not their features show one now.</summary>
    public static IEnumerable<string> Templates
    {
        get
        {
            foreach (var maker in Registry)
            {
                if (maker.Template is { } template)
                    yield return template;
            }
        }
    }

    /// <summary>The present buttons, in their types' order.</summary>
    protected IEnumerable<MainUIScrollListButton> Buttons
    {
        get
        {
            foreach (var shown in buttons)
                yield return shown.Button;
        }
    }

    /// <summary>The events after which a feature may have a new button.</summary>
    protected virtual IEnumerable<string> UpdateEvents =>
        ["ACTIVITY_UPDATE", DownloadFinishEvent.Name, MainUIActivityButtonListUpdateEvent.Name];

    protected abstract string RemovalEvent { get; }

    public MainUIScrollListButton? GetButton(TType type) => Place(buttons, OrderOf(type)) is var at and >= 0 ? buttons[at].Button : null;

    public bool GetButtonVisible(TType type) => GetButton(type) is { Node.ActiveSelf: true };

    /// <summary>
    /// Creates the missing buttons, but none of a type that a holder among them builds. One that is present stays until its
    /// feature removes it. A new one shows once its pages are up: some features' pictures decode only when asked for, as
    /// the deliveries'.
    /// </summary>
    public void Refresh()
    {
        foreach (var maker in buttonCreateFuncs.ByOrder)
        {
            if (Place(buttons, maker.Order) is var at and < 0 && !IsHeld(maker.Order) && maker.Create(parent) is { } button)
            {
                buttons.Insert(~at, new Shown(maker.Order, button));
                UIManager.Instance.ShowOncePagesUp(button.Node);
            }
        }
    }

    public void SortOrder()
    {
        var seen = StorageManager.Game.MainUIButtonListSort;
        foreach (var (order, button) in buttons)
        {
            var band = button.IsTop() ? TopBand : seen.TryGetValue(button.Key(), out var wasSeen) && wasSeen ? 0 : UnseenBand;
            button.SortOrder = band + order;
        }

        // By sort order; of two equal, the one of the lower type first.
        var sorted = new List<MainUIScrollListButton>(buttons.Count);
        foreach (var (_, button) in buttons)
        {
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortOrder > button.SortOrder)
                at--;
            sorted.Insert(at, button);
        }

        for (var index = 0; index < sorted.Count; index++)
        {
            sorted[index].Index = index;
            sorted[index].Node.SetAsLastSibling();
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
        if (Place(buttons, OrderOf(type)) is var at and >= 0)
        {
            var button = buttons[at].Button;
            buttons.RemoveAt(at);
            button.Node.Destroy();
        }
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
        foreach (var maker in Registry)
            buttonCreateFuncs.Add(maker.Type, maker.Create);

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
        foreach (var (_, button) in buttons)
        {
            if (button.Key() is { Length: > 0 } key)
                StorageManager.Game.MainUIButtonListSort[key] = true;
        }
    }

    private bool IsHeld(int order)
    {
        foreach (var child in parent.Children)
        {
            if (child.GetComponent<IListButtonHolder>() is { ButtonType: TType type } && OrderOf(type) == order)
                return true;
        }

        return false;
    }

    // Where the entry of a type stands in a list by the types' numbers, or the complement of where it would go.
    private static int Place(IReadOnlyList<Ordered> list, int order)
    {
        var at = 0;
        while (at < list.Count && list[at].Order < order)
            at++;
        return at < list.Count && list[at].Order == order ? at : ~at;
    }

    private static int OrderOf(TType type) =>
        Unsafe.SizeOf<TType>() == sizeof(int) ? Unsafe.As<TType, int>(ref type) : Convert.ToInt32(type, CultureInfo.InvariantCulture);

    private static List<Maker> Find()
    {
        var found = new List<Maker>();
        foreach (var type in AssemblyTypes.Of(typeof(MainUIController).Assembly))
        {
            if (!type.IsSubclassOf(typeof(MainUIScrollListButton)))
                continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<MainUIListButtonAttribute>() is { ButtonType: TType buttonType } entry)
                    found.Add(new Maker(buttonType, method.CreateDelegate<Func<Node, MainUIScrollListButton?>>(), entry.Template));
            }
        }

        return found;
    }

    internal abstract class Ordered(int order)
    {
        public int Order => order;
    }

    private sealed class Shown(int order, MainUIScrollListButton button) : Ordered(order)
    {
        public MainUIScrollListButton Button => button;

        public void Deconstruct(out int order, out MainUIScrollListButton button) => (order, button) = (Order, Button);
    }

    /// <summary>The makers of the buttons, by their types' numbers.</summary>
    public sealed class Makers
    {
        internal List<Maker> ByOrder { get; } = [];

        /// <summary>Makes the buttons of the type so, in place of any maker it had.</summary>
        public Func<Node, MainUIScrollListButton?> this[TType type]
        {
            set
            {
                var at = Place(ByOrder, OrderOf(type));
                if (at >= 0)
                    ByOrder[at] = new Maker(type, value, null);
                else
                    ByOrder.Insert(~at, new Maker(type, value, null));
            }
        }

        /// <summary>Fails for a type that has a maker already.</summary>
        public void Add(TType type, Func<Node, MainUIScrollListButton?> create)
        {
            var at = Place(ByOrder, OrderOf(type));
            ByOrder.Insert(at < 0 ? ~at : throw new ArgumentException($"The buttons of {type} have a maker already."), new Maker(type, create, null));
        }
    }

    internal sealed class Maker(TType type, Func<Node, MainUIScrollListButton?> create, string? template) : Ordered(OrderOf(type))
    {
        public TType Type => type;

        public Func<Node, MainUIScrollListButton?> Create => create;

        public string? Template => template;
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

/*
 * Finds the nodes of one bubble by path and switches them, while OrderFrameController decides what
 * to show. The root, the bars and the animators are looked up once, when the view is made, and the
 * other nodes at each access. An order takes two steps: Key or Sign readies an icon, then
 * ShowOrder makes it the one visible child of Order.
 */
using Bellhop.Game.Level.Actors.Guests;

namespace Bellhop.Game.Level.Actors.Bubbles;

/// <summary>The nodes of an order bubble.</summary>
internal sealed class OrderFrameView(Node frame)
{
    private readonly Node _root = frame.Child("Root");

    // In the order of the patience stages.
    private readonly SpriteRenderer[] _bars =
    [
        frame.Child<SpriteRenderer>("Root/Base/Happy/1"),
        frame.Child<SpriteRenderer>("Root/Base/Upset/1"),
        frame.Child<SpriteRenderer>("Root/Base/Angry/1"),
    ];

    public Animator? AngryAnimator { get; } = frame.Child("Root/Base/Angry").GetComponent<Animator>();

    public Animator? SmileAnimator { get; } = frame.Child("Root/Smile/1").GetComponent<Animator>();

    public Node Base => _root.Child("Base");
    public Node Dots => _root.Child("Base/Dots");
    public Node Order => _root.Child("Order");
    public Node Item => _root.Child("Order/Item");
    public Node Money => _root.Child("Order/Money");
    public Node Region => _root.Child("Order/Region");
    public Node Smile => _root.Child("Smile");
    public Node Gray => _root.Child("Leave");
    public Node Effect => _root.Child("Effect");
    public Node Like => _root.Child("Effect/Like");
    public Node ThankYou => _root.Child("Effect/ThankYou");

    /// <summary>
    /// Null matches no child and so hides them all. Only direct children are switched.
    /// </summary>
    public static void ShowOnly(Node parent, Node? shown)
    {
        foreach (var child in parent.Children)
            child.SetActive(child == shown);
    }

    /// <summary>Plays the bubble's entrance again.</summary>
    public void PopUp()
    {
        _root.SetActive(false);
        _root.SetActive(true);
    }

    public void ShowBar(PatienceStageEnum patience)
    {
        // The distance from E_Normal is the bar's index, so E_Normal gives 0, the happy bar. A
        // stage outside the three hides them all.
        for (var i = 0; i < _bars.Length; i++)
            _bars[i].Node.Parent!.SetActive(i == patience - PatienceStageEnum.E_Normal);
    }

    public void SetFill(float share)
    {
        // Hidden bars are filled too, so ShowBar can switch between them without setting the share
        // again.
        foreach (var bar in _bars)
            bar.Fill = share;
    }

    public void ShowOrder(Node? icon) => ShowOnly(Order, icon);

    /// <summary>The key icon, in the colour of a door type.</summary>
    public Node Key(int doorType) => WithVariant(Order.Child("Key"), doorType);

    /// <summary>The platform icon, showing one kind of platform's sign.</summary>
    public Node Sign(string kind, int variant = 0)
    {
        var platform = Order.Child("Platform");
        ShowOnly(platform, WithVariant(platform.Child(kind), variant));
        // The platform is returned, not the sign in it, because ShowOrder compares its icon with
        // the direct children of Order.
        return platform;
    }

    // Past the last variant, the last one stands in.
    private static Node WithVariant(Node icon, int variant)
    {
        // With three variants, 5 becomes 2 and -1 becomes 0. Without children the upper bound
        // would be -1, and Clamp would throw.
        if (icon.Children.Count > 0)
            ShowOnly(icon, icon.Children[Math.Clamp(variant, 0, icon.Children.Count - 1)]);
        return icon;
    }
}

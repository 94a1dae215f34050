using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;

namespace Bellhop.Game.Ui.Effects;

/// <summary>
/// Flies rewards from where they were won to the displays that count them. A flight changes no balance, only what is shown.
/// Positions are in the UI's world.
/// </summary>
public sealed partial class EffectManager : Manager<EffectManager>
{
    internal const string GemSound = "sfx_add_diamond";

    /// <summary>Seconds over which a display counts to its new number when a reward lands.</summary>
    public const float CountUpSeconds = 0.3f;

    private const string CoinSound = "sfx_coin_add";
    private const string PropTemplate = "UI/Effect/FlyProp";
    private const string SpriteTemplate = "UI/Common/SpriteFly";

    // They are kept here and not on the icons, so that they also run when an icon is destroyed on the way.
    private readonly List<EndCallback> Callbacks = [];

    public Node EffectRoot => field.IsAlive() ? field : field = UIRoot.Instance.Node.Child("Canvas/UIEffect");

    /// <summary>The point at <paramref name="t"/>, held to 0..1, of the curve from a to c that bends towards b.</summary>
    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        t = Math.Clamp(t, 0, 1);
        return Vectors.Lerp(Vectors.Lerp(a, b, t), Vectors.Lerp(b, c, t), t);
    }

    /// <summary>Posts the event, asking the displays to count to their new number over this many seconds.</summary>
    public void DispatchEvent(NumberAnimationEvent e, float animationDuration)
    {
        e.NumberAnimationDuration = animationDuration;
        EventDispatcher.Instance.DispatchEvent(e);
    }

    /// <summary>The action runs after <paramref name="time"/>, whatever the delay.</summary>
    public void FlySprite(Sprite? sprite, Vector2 srcPos, Vector2 destPos, float time, Action? action = null, float scale = 1, float delay = 0)
    {
        if (Spawn<EffectFly>(SpriteTemplate) is { } flight)
        {
            (flight.Sprite, flight.Scale, flight.Delay) = (sprite, scale, delay);
            flight.Aim(srcPos, destPos, time);
        }

        if (action is not null)
            Callbacks.Add(new EndCallback(time, action));
    }

    protected override void Update()
    {
        for (var i = Callbacks.Count - 1; i >= 0; i--)
        {
            var callback = Callbacks[i];
            if (callback.Delay > 0)
            {
                Callbacks[i] = callback with { Delay = callback.Delay - Time.Delta };
                continue;
            }

            Callbacks.RemoveAt(i);
            Log.Guard(callback.Action);
        }
    }

    private T? Spawn<T>(string template) where T : CurvedFlight, new() =>
        ResourcesManager.Instance.LoadResource<Node>(template)?.Instantiate(EffectRoot).AddComponent<T>();

    private readonly record struct EndCallback(float Delay, Action Action);
}

/*
 * Puts a sprite on the template's image as the flight starts, and on landing removes the node, at
 * once or after DelayDestroy seconds.
 */
namespace Bellhop.Game.Ui.Effects;

/// <summary>Any sprite in flight.</summary>
public sealed class EffectFly : CurvedFlight
{
    public Sprite? Sprite { get; set; }

    public float Scale { get; set; } = 1;

    /// <summary>Seconds for which the sprite stays where it landed.</summary>
    public float DelayDestroy { get; set; }

    public Image ImageFly => Node.Child<Image>("");

    protected override void Start()
    {
        base.Start();
        // With no sprite, the template's image and scale stay as they are, but the flight still
        // runs.
        if (Sprite is null)
            return;

        (ImageFly.Sprite, ImageFly.Enabled) = (Sprite, true);
        Node.LocalScale = new Vector2(Scale);
    }

    protected override void Arrive()
    {
        // The base has disabled this component by now, so nothing here moves the node while it
        // waits.
        if (DelayDestroy > 0)
            Tween.Delay(DelayDestroy, Node.Destroy).SetTarget(Node);
        else
            Node.Destroy();
    }
}

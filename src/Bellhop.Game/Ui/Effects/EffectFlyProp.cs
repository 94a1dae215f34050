/*
 * Carries a reward's icon along the random curve that the base's Aim draws. The InitData overloads
 * all end in the longest one, which stores the look and aims the flight; it has to run before
 * Start, which reads those values once to load the sprite and begin the change of size. On
 * landing, the node is destroyed first and the callback runs after.
 */
using Bellhop.Game.Config.Common;
using BrevikKit.Asset;

namespace Bellhop.Game.Ui.Effects;

/// <summary>A reward's icon in flight. It changes size on the way and calls back when it lands.</summary>
public sealed class EffectFlyProp : CurvedFlight
{
    private const float DefaultEndScale = 0.7f;

    public string Atlas { get; set; } = "";

    public string Image { get; set; } = "";

    public Action? CallBack { get; set; }

    public float Scale { get; set; } = 1;

    public float EndScale { get; set; } = DefaultEndScale;

    public Image ImageFly => Node.Child<Image>("Icon");

    public void InitData(RewardsConfig rewardConfig, Vector2 srcPos, Vector2 destPos, float time, Action? callBack) =>
        InitData(rewardConfig.AtlasPath, rewardConfig.FlyImage, srcPos, destPos, time, callBack);

    public void InitData(string atlas, string image, Vector2 srcPos, Vector2 destPos, float time, Action? callBack) =>
        InitData(atlas, image, srcPos, destPos, time, 1, DefaultEndScale, callBack, effect: true);

    public void InitData(
        string atlas, string image, Vector2 srcPos, Vector2 destPos, float time, float scale, float endScale, Action? callBack, bool effect)
    {
        (Atlas, Image, Scale, EndScale, CallBack) = (atlas, image, scale, endScale, callBack);
        Aim(srcPos, destPos, time);
        // Does nothing on a node without a trail.
        GetComponent<SparkleTrail>()?.Enabled = effect;
    }

    protected override void Start()
    {
        base.Start();
        ImageFly.Sprite = ResourcesManager.Instance.GetSprite(Atlas, Image);
        // A sprite that isn't found hides the image, while the flight and its callback go on.
        ImageFly.Enabled = ImageFly.Sprite is not null;
        Node.LocalScale = new Vector2(Scale);
        Node.TweenScale(EndScale, TimeTotal);
    }

    protected override void Arrive()
    {
        Node.Destroy();
        // Null for the icons of a shower, whose action waits in the manager's list instead.
        CallBack?.Invoke();
    }
}

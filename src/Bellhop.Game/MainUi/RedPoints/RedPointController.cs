using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using BrevikKit;

namespace Bellhop.Game.MainUi.RedPoints;

/// <summary>Shows its node while its key's value is above 0. It binds at its first frame, so the node must start shown.</summary>
public sealed class RedPointController : Component
{
    private string RedPointKey = "";
    private Label? NumText;
    private RedPointConfig? Cfg;

    public static void Attach(Node badge, string redPointKey) => badge.AddComponent<RedPointController>().SetData(redPointKey, null);

    public void SetData(string redPointKey, Label? numText) => (RedPointKey, NumText) = (redPointKey, numText);

    protected override void Start()
    {
        Cfg = RedPointCenter.Instance.FindKey(RedPointKey);
        if (Cfg is null)
        {
            DebugUtil.Log("红点中心: 试图监听不存在红点Key: " + RedPointKey);
            return;
        }

        EventDispatcher.Instance.AddEventListener(RedPointEvent.Name, OnValueChange);
        Node.SetActive(Cfg.Value > 0);
    }

    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(RedPointEvent.Name, OnValueChange);

    // The value comes from the tree, which may have moved on since the event was queued.
    private void OnValueChange(BaseEvent e)
    {
        if (e is not RedPointEvent change || change.Index != Cfg!.Index)
            return;

        DebugUtil.Log("红点控制器: 收到请求修改红点值,红点Key: {0},值为: {1}", RedPointKey, Cfg.Value);
        Node.SetActive(Cfg.Value > 0);
        if (Cfg.Value > 0)
            NumText.SetFormat("{0}", Cfg.Value);
    }
}

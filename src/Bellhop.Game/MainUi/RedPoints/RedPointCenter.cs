/*
 * Keeps the badge values in a tree and tells listeners when one changes. Init must run first,
 * since it takes the nodes from RedPointCfgModel and links them; until then lookups find nothing
 * and Get returns 0. Set accepts leaves only, and UpdateAncestors then recomputes the parents from
 * their children.
 */
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using BrevikKit;

namespace Bellhop.Game.MainUi.RedPoints;

/// <summary>The values behind the badges. Features set the leaves, the parents follow, and every change is announced.</summary>
public sealed class RedPointCenter : Manager<RedPointCenter>
{
    private Dictionary<string, RedPointConfig>? RedPointCfgs;

    public void Init()
    {
        if (RedPointCfgs is not null)
            return;

        RedPointCfgModel.Instance.Init();
        RedPointCfgs = RedPointCfgModel.Instance.Cfg;
        foreach (var (key, node) in RedPointCfgs)
        {
            // The longest matching key is the nearest parent: "menu.set.contact_us" matches both
            // "menu" and "menu.set" and goes under the second. The added dot keeps "storeNewChef"
            // from becoming a child of "store".
            node.Parent = RedPointCfgs.Values.Where(other => key.StartsWith(other.Key + '.', StringComparison.Ordinal))
                .MaxBy(other => other.Key.Length);
            node.Parent?.Children.Add(key, node);
        }
    }

    public RedPointConfig? FindKey(string key) => RedPointCfgs?.GetValueOrDefault(key);

    public int Get(string key) => FindKey(key)?.Value ?? 0;

    public void Set(string key, int value)
    {
        if (FindKey(key) is not { } node)
            DebugUtil.Log("红点中心: 不存在红点Key: " + key);
        else if (!node.Leaf)
            DebugUtil.Log("红点中心: 该key不是叶子节点(leaf=true为叶子节点)不能调用set方法：" + key);
        else if (node.Value != value)
        {
            node.Value = value;
            // The leaf's event waits for the end of the frame while the ancestors' events go out
            // at once, so parents are announced first.
            StartRoutine(AnnounceAtEndOfFrame(new RedPointEvent(node.Index, value)));
            DebugUtil.Log("红点中心: 修改红点 {0},值为: {1}", key, value);
            UpdateAncestors(node);
        }
    }

    private static IEnumerator AnnounceAtEndOfFrame(RedPointEvent change)
    {
        yield return Wait.EndOfFrame;
        EventDispatcher.Instance.DispatchEvent(change);
    }

    private static void UpdateAncestors(RedPointConfig leaf)
    {
        for (var node = leaf.Parent; node is not null; node = node.Parent)
        {
            var sum = node.Children.Values.Sum(child => child.Value);
            var value = node.IsSumValue ? sum : Math.Clamp(sum, 0, 1);
            // A parent depends only on its children, so once one keeps its value nothing above it
            // can change.
            if (value == node.Value)
                return;

            node.Value = value;
            EventDispatcher.Instance.DispatchEvent(new RedPointEvent(node.Index, value));
        }
    }
}

/// <summary>A node of the badge tree has a new value.</summary>
public sealed class RedPointEvent(int index, int value) : BaseEvent(Name)
{
    public const string Name = "REDPOINT";

    public int Index => index;

    public int Value => value;
}

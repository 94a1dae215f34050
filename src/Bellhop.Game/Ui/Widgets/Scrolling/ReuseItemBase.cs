namespace Quorvane.UIExtension;

/// <summary>The base of the items of a <see cref="QvScrollView"/>. Override <see cref="Reload"/> to show an index's data.</summary>
public class ReuseItemBase : Component
{
    private QvScrollView? qvScrollView;

    public int Index { get; private set; } = int.MinValue;

    public QvScrollView? GetScrollView() => qvScrollView;

    public virtual void Reload(QvScrollView sv, int _index) => (qvScrollView, Index) = (sv, _index);

    public virtual void SelfReload()
    {
    }
}

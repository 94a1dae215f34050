using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Says whether a node may be culled by its bounds, which can be suspended for a while.</summary>
public sealed class UIRenderVisible : Component
{
    private const float ResumeSeconds = 5;

    public bool openAABB { get; private set; }

    public static IEnumerator Check()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
    }

    public void ForceActive() => openAABB = false;

    public IEnumerator ResumeCheck() => CommonUtils.DelayWork(ResumeSeconds, () => openAABB = true);

    protected override void Start() => openAABB = true;
}

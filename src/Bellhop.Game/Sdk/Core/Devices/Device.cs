using Bellhop.Game.App;

namespace BrevikKit;

/// <summary>Tells windows and scenes of the back key, in the order in which they registered.</summary>
public sealed class Device : Manager<Device>
{
    public Action? BackButtonCallbacks { get; private set; }

    public void AddBackButtonCallback(Action action) => BackButtonCallbacks += action;

    public void RemoveBackButtonCallback(Action action) => BackButtonCallbacks -= action;

    protected override void Update()
    {
        if (Input.KeyWentDown(Key.Escape))
            BackButtonCallbacks?.Invoke();
    }
}

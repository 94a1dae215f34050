using Bellhop.Game.App;

namespace BrevikKit;

/// <summary>Calls plain actions every frame, for the rest of the run.</summary>
public sealed class GeneralUpdate : Manager<GeneralUpdate>
{
    private Action? _updates;

    public void Register(Action? action) => _updates += action;

    protected override void Update() => _updates?.Invoke();
}

namespace Bellhop.Game.App.Flow;

// Pending: launch
/// <summary>The login phase.</summary>
public sealed class SceneFsmLogin : FsmState<SceneFsm>;

namespace Bellhop.Game.App.Flow;

// Pending: launch
/// <summary>The loading phase.</summary>
public sealed class SceneFsmLoading : FsmState<SceneFsm>;

namespace Bellhop.Game.App.Flow;

// Pending: launch
/// <summary>The activity phase.</summary>
public sealed class SceneFsmActivity : FsmState<SceneFsm>;

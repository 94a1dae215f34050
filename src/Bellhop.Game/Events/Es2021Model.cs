using Bellhop.Game.App;

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>The state of the Easter event and its golden pass.</summary>
public sealed class Es2021Model : Manager<Es2021Model>
{
    public bool IsActivityOpened() => false;

    public int GetAddEnergyLimtValue() => 0;

    public int GetMoreTimeAddValue() => 0;

    public int GetMoreGuestAddValue() => 0;

    public string ActivityId => "";

    public string GetResFolder() => "Es2021";

    public void LevelCompletedAddToken(int tokens) { }

    public void ShowTokensAfterWin(Node point, int sortingOrder, int tokens) { }

    public bool IsActivityInReward() => false;

    public bool GetSkinBundleCanBuyState(int skinBundleId) => false;
}

using Bellhop.Game.Analytics;
using Bellhop.Game.App;

namespace Bellhop.Game.Level.Ui.Boosts;

// Pending: boosts.
/// <summary>The player's inventory of boosts.</summary>
public sealed class BoostModel : Manager<BoostModel>
{
    public bool IsBoostUnlocked(int id) => false;

    public int GetBoostsFromIpaData(int id) => 0;

    public void AddBoostsFromIpaData(int id, int count) { }

    public void AddBoost(int id, int count, QvBI.ItemChangeReasonArgs reason, bool notify) { }

    public bool UseBoost(int id, int count, QvBI.ItemChangeReasonArgs reason, bool notify) => false;
}

using System.Globalization;

namespace Quorvane.Config;

/// <summary>The upgrade levels, by upgrade id, that a player is expected to have from a level on.</summary>
public sealed class UpgradeExpectationConfig() : Dictionary<string, int>(StringComparer.OrdinalIgnoreCase)
{
    public int LevelId => this.GetValueOrDefault("levelId");

    public int GetById(int id) => this.GetValueOrDefault(id.ToString(CultureInfo.InvariantCulture));
}

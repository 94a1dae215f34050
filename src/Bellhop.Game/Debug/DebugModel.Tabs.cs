/*
 * Supplies tab builders that return a new empty list on each call, so a tab filled from one shows
 * its title and no command rows.
 */
namespace Bellhop.Game.Debug;

public sealed partial class DebugModel
{
    public List<DebugCfg> GetNewsCfg() => [];

    public List<DebugCfg> GetUpgradeCfg() => [];

    public List<DebugCfg> GetEs2021Cfg() => [];

    public List<DebugCfg> GetYachtCfg() => [];

    public List<DebugCfg> GetTelUsCfg() => [];

    public List<DebugCfg> GetBundleCfg() => [];

    public List<DebugCfg> GetGameOfferCfg() => [];

    public List<DebugCfg> GetWorldGuideCfg() => [];

    public List<DebugCfg> GetPiggyBankCfg() => [];

    public List<DebugCfg> GetWinStreakCfg() => [];
}

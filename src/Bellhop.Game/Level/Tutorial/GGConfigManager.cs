using Bellhop.Game.App;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>Holds the tutorial script: the groups and steps that run inside levels, and the lines spoken on the map.</summary>
public sealed class GGConfigManager : Manager<GGConfigManager>
{
    private const string ConfigPath = "Configs/GuideConfig/gameguide";

    public List<GGGroup> GuideGroups { get; private set; } = [];

    public List<GGStep> GuideSteps { get; private set; } = [];

    public List<TutorialConfig> TutorialConfigs { get; private set; } = [];

    public void ReadData()
    {
        DebugUtil.Log("读取引导配置:{0}", ConfigPath);
        if (ResourcesManager.Instance.FindResource<TextAsset>(ConfigPath) is not { Text.Length: > 0 } script)
        {
            Log.Fault("Load gameguide config error!");
            return;
        }

        var tables = ConfigTables.Parse(script.Text, new ConfigSource(ConfigPath));
        GuideGroups = tables.Rows<GGGroup>("group");
        GuideSteps = tables.Rows<GGStep>("step");
        TutorialConfigs = tables.Rows<TutorialConfig>(ConfigConst.C_TutorialTableName);
    }

    /// <summary>The steps of a group, in the order in which they run.</summary>
    public List<GGStep> StepsOf(int groupId) => [.. GuideSteps.Where(step => step.GroupId == groupId).OrderBy(step => step.StepId)];
}

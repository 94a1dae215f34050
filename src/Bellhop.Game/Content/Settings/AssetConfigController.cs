using Bellhop.Game.Content.Settings;

namespace BrevikKit.Asset;

/// <summary>The content's version code, its bundle groups and the key of the bundle cipher.</summary>
public sealed class AssetConfigController : ShippedSettings<AssetConfigController>
{
    /// <summary>Where the settings ship among the built-in resources.</summary>
    public static string AssetConfigPath => SettingsPath;

    public string RootVersion { get; set; } = "v1_0_0";
    public string IOSRootVersion { get; set; } = "v1_0_0";

    /// <summary>Picks this build's manifest on the resource server.</summary>
    public string VersionCode { get; set; } = "1";

    public string IOSVersionCode { get; set; } = "1";
    public bool UseAssetBundle { get; set; }
    public bool CopyBundleToDownloadPath { get; set; }
    public bool ResPubLibraryUseAssetBundle { get; set; } = true;
    public BundleGroup[] Groups { get; set; } = [];

    /// <summary>Resource folders that belong to no group, because activities download them.</summary>
    public string[] ActivityResPaths { get; set; } = [];

    public PretreatmentStreamDelegate? ProjectPretreatmentDelegate { get; set; }

    /// <summary>Empty when the bundles are not enciphered.</summary>
    public string EnhancedEncryptionSecret { get; set; } = "";

    public bool LocalMode() => CopyBundleToDownloadPath;

    public bool BundleMode() => !CopyBundleToDownloadPath || UseAssetBundle;

    public bool IsPathsNoRepetition() => Groups.SelectMany(group => group.Paths).CountBy(state => state.Path).All(path => path.Value == 1);
}

/// <summary>A hook for projects that treat bundle data before it is read.</summary>
public class PretreatmentStreamDelegate
{
    public virtual void ExecutePretreatment() => Log.Error("PretreatmentStreamDelegate.ExecutePretreatment");
}

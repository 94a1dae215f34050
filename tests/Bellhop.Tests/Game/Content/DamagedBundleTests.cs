/*
 * Spoils the copy of a bundle in the download folder, restarts the game and checks which content
 * it then reads. When the copy came from the package, the next run must write it anew. When it was
 * a downloaded update, the package has no such content, so the game falls back to the shipped text
 * and offers the bundle for download again.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Content.Versions;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.Content;

/// <summary>A bundle in the download folder that was damaged or deleted between two runs.</summary>
public sealed class DamagedBundleTests : ServedGame
{
    private const string Name = "configs/npcconfig.ab";
    private const string Resource = "Configs/NPCConfig/npc";

    private static string Copy => FilePathTools.GetBundleLoadPath(Name);

    /// <summary>
    /// Each name selects a branch of Damage; "replaced by text" takes the default one, as a
    /// misspelt name would.
    /// </summary>
    public static TheoryData<string> Damages => ["deleted", "emptied", "cut short", "garbled", "replaced by text"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheNextRunRestoresItFromThePackage(string damage)
    {
        Install();
        var shipped = ConfigFile.ReadText(Resource);
        var md5 = Versions.GetAssetBundleInfo(Name).Md5;
        Damage(damage);

        Restart();
        Assert.Equal(shipped, ConfigFile.ReadText(Resource));
        Assert.Equal(md5, AssetUtils.BuildFileMd5(Copy));
        Assert.Empty(Host.TakeFaults());
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("garbled")]
    public void ADamagedUpdateGivesWayToTheShippedBundleUntilItIsDownloadedAgain(string damage)
    {
        Install();
        var shipped = ConfigFile.ReadText(Resource);
        var update = BundleOf("npc.json", "{}");
        WriteInstead(Copy, update);
        // The manifest must carry the md5 of the update and be saved before the restart, or the
        // next run would judge the file by the shipped entry.
        Versions.GetLocalVersion().ResGroups["ConfigRes"].Refresh(Name, new AssetBundleInfo { AssetBundleName = Name, HashString = "new", Md5 = Md5Of(update) });
        Versions.SaveVersionFile();
        Restart();
        Assert.Equal("{}", ConfigFile.ReadText(Resource));
        Assert.Empty(Host.TakeFaults());

        Damage(damage);
        Restart();
        Assert.Equal(shipped, ConfigFile.ReadText(Resource));
        // The spoilt update is removed, not overwritten with the shipped bundle.
        Assert.False(File.Exists(Copy));
        Publish(Name, update);
        LoadManifests();
        Assert.Contains(Name, Versions.GetUpdateFiles("ConfigRes", Name));
    }

    private static void Damage(string damage)
    {
        // The bytes are read for every kind of damage, so the copy has to exist beforehand.
        var bytes = File.ReadAllBytes(Copy);
        switch (damage)
        {
            case "deleted":
                File.Delete(Copy);
                break;
            case "emptied":
                WriteInstead(Copy, []);
                break;
            case "cut short":
                // Integer division: of 401 bytes the first 200 remain.
                WriteInstead(Copy, bytes[..(bytes.Length / 2)]);
                break;
            case "garbled":
                // The zip's own directory stays whole, so that only the content is wrong.
                for (var i = bytes.Length / 4; i < bytes.Length / 2; i++)
                    bytes[i] ^= 0x5a;
                WriteInstead(Copy, bytes);
                break;
            default:
                WriteInstead(Copy, "not a bundle"u8.ToArray());
                break;
        }
    }
}

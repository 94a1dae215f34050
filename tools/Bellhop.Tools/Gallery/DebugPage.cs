/*
 * Shows the debug read-outs, the debug panel and the tabs of the debug menu. Except for the
 * picture taken inside a level, each one starts from Lobby, which starts the Easter event and then
 * enables the debug tooling.
 */
using Bellhop.Game.Debug;
using Bellhop.Tools.Debugging;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The cheat menu of a debug build, tab by tab, and the buttons and read-outs above every window.</summary>
public sealed class DebugPage : IGalleryPage
{
    /// <summary>
    /// The first text names the picture; the second goes unchanged to ShowTab, so it has to stay as
    /// the menu knows it.
    /// </summary>
    private static readonly (string Picture, string Tab)[] MapTabs =
    [
        ("DebugMenuNews", "新增"),
        ("DebugMenuCommon", "公共类"),
        ("DebugMenuUpgrade", "升级商店"),
        ("DebugMenuEaster", "复活节2021"),
        ("DebugMenuYacht", "游艇活动"),
        ("DebugMenuOperations", "运营相关"),
        ("DebugMenuBundles", "旧礼包"),
        ("DebugMenuGameOffer", "GameOffer"),
        ("DebugMenuGuides", "局外引导"),
        ("DebugMenuAds", "广告"),
        ("DebugMenuPiggy", "小猪存钱罐"),
        ("DebugMenuStreak", "普通连赢"),
    ];

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("DebugReadouts", host =>
        {
            Lobby(host);
            host.Press(Game.App.ClientMgr.Instance.FpsButtonController!.Node, DebugTooling.Patience);
        }, Seconds: 1.5f),
        new("DebugPanel", host =>
        {
            Lobby(host);
            host.Press(DebugPanel.Current!.Node.Child("PanelButton"), DebugTooling.Patience);
        }),
        new("DebugMenuInGame", host =>
        {
            // The same two steps as in Lobby, taken before the level begins; the menu is opened
            // last, over the running level.
            EasterPage.StartEaster(host);
            DebugTooling.Enable(host);
            new StagedLevel(host, 20).Begin();
            DebugTooling.Open(host);
        }),
        .. MapTabs.Select(entry => new GalleryPicture(entry.Picture, host => DebugTooling.ShowTab(host, DebugTooling.Open(Lobby(host)), entry.Tab))),
    ];

    /// <summary>
    /// Gives the host back so that the call can stand inside the one that opens the menu.
    /// </summary>
    private static GameHost Lobby(GameHost host)
    {
        EasterPage.StartEaster(host);
        DebugTooling.Enable(host);
        return host;
    }
}

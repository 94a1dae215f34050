/*
 * Shows samples of the window kit, the common confirm window and the waiting overlay in four
 * gallery pictures. Pictures pairs each name with an action that is given the host, all at the
 * login stage. ShowSampler builds the Sampler template under the UI root and then fills its empty
 * icon grid from Icons, so the node names in the text and the path in the code must agree. The
 * other entries open the game's own windows directly.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The kit that windows are made of, and the two overlays that every feature uses.</summary>
public sealed class KitPage : IGalleryPage
{
    /// <summary>
    /// Bar states one amount twice, by hand: 120 / 190 is about 0.63, the slider's value, so change
    /// the two together. Off sets interactable to false, to show a disabled button beside the
    /// enabled ones.
    /// </summary>
    private const string Sampler = """
        use: Kit/Window
        children:
          Panel:
            use: Kit/Panel
            pos: [0, -20]
            size: [1240, 640]
            children:
              Ribbon: { use: Kit/Ribbon, with: { term: UI_notice_title } }
              Close: { use: Kit/CloseButton }
              Rays: { use: Kit/Rays, pos: [440, 130], size: 260, children: { Gem: { use: Kit/Icon, with: { sprite: UICommon/gem, size: 110 } } } }
              Pill: { use: Kit/Pill, pos: [-460, 200], children: { Text: { Label: { text: "1,280" } } } }
              Bar: { use: Kit/Bar, pos: [-110, 200], Slider: { value: 0.63 }, children: { Text: { Label: { text: 120 / 190 } } } }
              Inset: { use: Kit/Inset, pos: [-360, 100], children: { Text: { use: Kit/Body, with: { term: UI_button_cancel } } } }
              Cell:
                use: Kit/Cell
                with: { icon: UICommon/boost_1 }
                pos: [-70, 100]
                children: { Badge: { use: Kit/Badge, pos: [40, -40], children: { Text: { Label: { text: 3 } } } } }
              Bubble: { use: Kit/Bubble, pos: [140, 110], size: [220, 90], children: { Text: { use: Kit/Caption, with: { term: UI_button_ok } } } }
              Icons: { pos: [0, -85], GridLayout: { columns: 15, cellSize: 70, spacing: 6 } }
              Buttons:
                anchor: bottom
                pos: [0, 30]
                RowLayout: { spacing: 20 }
                children:
                  Pause: { use: Kit/IconButton }
                  Gear: { use: Kit/IconButton, with: { icon: UICommon/icon_gear, color: purple } }
                  Cancel: { use: Kit/Button, with: { term: UI_button_cancel, color: gold } }
                  Off: { use: Kit/Button, with: { term: UI_button_ok, color: blue }, Button: { interactable: false } }
                  Buy: { use: Kit/PriceButton, with: { term: UI_button_ok }, children: { Row/Count: { Label: { text: 12 } } } }
        """;

    /// <summary>
    /// Names without the UICommon/ prefix, which ShowSampler adds. There are 31: 15 in the first
    /// line, then 4, the nine from boost_1 to boost_9, and 3 pieces. At 15 columns they take three
    /// rows, and a full row is 15 * 70 + 14 * 6 = 1134 wide, within the panel's 1240.
    /// </summary>
    private static readonly string[] Icons =
    [
        "coin_1", "coin_2", "coin_3", "gem", "energy", "energy_infinite", "speed_up", "like", "smile", "key", "dish", "guest", "clock", "star", "star_empty",
        "lock", "check", "arrow_up", "hand", .. Enumerable.Range(1, 9).Select(id => $"boost_{id}"), "piece_1", "piece_2", "piece_3",
    ];

    /// <summary>
    /// Reading the list opens nothing, since each entry only holds an action to call later. The
    /// second waiting picture differs from the first in passing UntilClosed as its time-out and a
    /// text of its own.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("Kit", ShowSampler, Stage.Login),
        new("Notice", _ => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = Quorvane.LocalizationManager.Instance.GetLocalizedString("UI_quit_game_tips_text"),
            HasCancelButton = true,
        }), Stage.Login),
        new("Waiting", _ => WaitingManager.Instance.OpenWindow(30, 0), Stage.Login),
        new("WaitingForTheCloud", _ => WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData
        {
            TimeOut = WaitingManager.UntilClosed,
            DelayTime = 0,
            Term = Bellhop.Game.Net.Login.LoginController.CloudCopyWaitText,
        }), Stage.Login),
    ];

    private static void ShowSampler(GameHost host)
    {
        // The template has to be instantiated before the loop below, which looks up Panel/Icons in
        // the result.
        var sampler = new TemplateSource(Sampler).Build().Instantiate(UIRoot.Instance.mRoot);
        UIRoot.Instance.SetCanvasOrder(sampler);
        foreach (var name in Icons)
            new Node(name, sampler.Child("Panel/Icons")) { Size = new Vector2(66) }.AddComponent<Image>().Sprite = Assets.RequireSprite("UICommon/" + name);
    }
}

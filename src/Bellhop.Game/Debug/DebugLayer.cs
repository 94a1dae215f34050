using Bellhop.Game.App;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Debug;

/// <summary>
/// In a debug build, puts the way into the cheat menu, the read-outs and their switch above every window, and gives the
/// device's debug panel its options. A release build adds nothing.
/// </summary>
public sealed class DebugLayer : UIRootAddOn
{
    public const string TemplatePath = "UI/Common/DebugButtons";

    public override void Attach(Node canvas)
    {
        if (!BuildInfo.IsDebug)
            return;

        var layer = Assets.Require<Node>(TemplatePath).Instantiate(canvas);
        layer.SurvivesSceneLoads = true;
        layer.Child("DebugButton").AddComponent<DebugButtonController>();
        layer.Child("FpsButton").AddComponent<FpsButtonController>();
        var fps = layer.AddComponent<ShowFPS>();
        (fps.mFpsText, fps.mAndroidIDText, fps.mDeviceIDText) =
            (layer.Child<Label>("Fps/FpsText"), layer.Child<Label>("Fps/AndroidIdText"), layer.Child<Label>("Fps/DeviceIdText"));
        layer.AddComponent<ShowNetwork>().mNetworkText = layer.Child<Label>("Network");
        DebugPanelOptions.Register(layer);
    }
}

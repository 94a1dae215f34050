using Bellhop.Game.Ui.Windows;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Debug;

/// <summary>
/// The device's debug panel: a short list of option buttons that the gear of a debug build calls up and the program can
/// hide. Options a tester pinned are kept in the preference store.
/// </summary>
public sealed class DebugPanel : Component
{
    public const string PinsKey = "DebugPanelPins";

    private static readonly HostLocal<DebugPanel?> Shown = new();

    public Node Options { get; set; } = null!;

    public bool IsShown => Options.ActiveSelf;

    public static DebugPanel? Current => Shown.Value is { IsDestroyed: false } panel ? panel : null;

    public void Toggle() => Options.SetActive(!Options.ActiveSelf);

    public void Hide() => Options.SetActive(false);

    /// <summary>Forgets every pin the panel saved.</summary>
    public static void UnpinAll() => Application.Preferences.DeleteKey(PinsKey);

    protected override void Awake() => Shown.Value = this;
}

/// <summary>The program's own options on the debug panel.</summary>
public static class DebugPanelOptions
{
    public static void OpenQvGM()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        UIManager.Instance.OpenWindow<DebugUiController>(DebugUiController.WindowPath, UIWindowType.Normal);
        DebugPanel.Current?.Hide();
    }

    public static void UnPin() => DebugPanel.UnpinAll();

    public static void CloseLog() => DebugUtil.LogEnable = false;

    /// <summary>Gives the panel of the layer its three buttons, and the gear that calls it up.</summary>
    public static void Register(Node layer)
    {
        var panel = layer.AddComponent<DebugPanel>();
        panel.Options = layer.Child("Panel");
        layer.Child<Button>("PanelButton").Clicked += panel.Toggle;
        layer.Child<Button>("Panel/OpenQvGM").Clicked += OpenQvGM;
        layer.Child<Button>("Panel/UnPin").Clicked += UnPin;
        layer.Child<Button>("Panel/CloseLog").Clicked += CloseLog;
    }
}

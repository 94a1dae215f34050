/*
 * Presents a single skin in a popup and tells the caller when the player dismisses it. Open finds
 * the skin, opens the window, and only then stores the callback and fills in the name and model.
 * The button wired in PrivateAwake leads to CloseWindow, which runs the callback before it closes
 * the window.
 */
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Skins;

/// <summary>Shows off one skin, such as one that has just been won.</summary>
public sealed class NpcSkinShowUIController : PopupWindow<NpcSkinShowUIView>
{
    private Action? _callback;

    protected override Node Panel => View.Root;

    /// <summary>The callback runs when the player closes the window.</summary>
    public static NpcSkinShowUIController Open(int id, Action? callback = null)
    {
        // Looked up before the window opens, so an unknown id throws without leaving an empty
        // popup on screen.
        var skin = NpcSkinConfigManager.Instance.GetChangeSkinConfig(id) ?? throw new ArgumentException($"There is no staff skin {id}.", nameof(id));
        var window = UIManager.Instance.OpenWindow<NpcSkinShowUIController>(NpcSkinShowUIView.AssetPath4UIWindow, UIWindowType.PopupTip)!;
        window._callback = callback;
        window.View.NameText.SetTerm(skin.Reward()?.TitleTerm ?? "reward_");
        skin.ShowModel(window.View.Goods);
        return window;
    }

    public void CloseWindow()
    {
        // Once the window is no longer open, a further tap must not run the callback again.
        if (!mIsOpen)
            return;
        Log.Guard(_callback);
        CloseWindowWithinUIMgr(true);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Button.Clicked += CloseWindow;
    }
}

/// <summary>The nodes of the skin preview.</summary>
public sealed class NpcSkinShowUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "NpcSkin/NpcSkinShowUI";

    public Node Root => Get("Root");
    public Button Button => Get<Button>("Root/Button");
    public Node Goods => Get("Root/__goods");
    public LocalizedTextLabel NameText => Get<LocalizedTextLabel>("Root/Ribbon/Text");
}

using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Windows;
using BrevikKit;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Debug;

/// <summary>
/// The cheat menu: a row of tabs, the commands of the chosen tab and two inputs that every command receives. The tabs
/// are built once per opening, the commands at every switch, each time from a fresh list, so that they show the moment.
/// </summary>
public sealed class DebugUiController : PopupWindow<DebugUiView>
{
    public const string WindowPath = DebugUiView.AssetPath4UIWindow;
    public const string CellPath = "UI/Common/DebugCellUi";
    public const string TabCellPath = "UI/Common/DebugCellUi1";

    public TextInput InputText1 { get; private set; } = null!;

    public TextInput InputText2 { get; private set; } = null!;

    public Node CellUi { get; private set; } = null!;

    private bool _holdsLevel;

    /// <summary>The model's kept tab list, as it stood at the opening.</summary>
    public List<DebugTabCfg> Cfg { get; private set; } = [];

    /// <summary>How the last command run from this menu ended.</summary>
    public DebugOutcome? LastOutcome { get; private set; }

    /// <summary>What the menu said about it.</summary>
    public string LastReport { get; private set; } = "";

    /// <summary>The position of the tab whose commands are shown.</summary>
    public int ShownTab { get; private set; } = -1;

    protected override Node Panel => View.Panel;

    public static DebugUiController? GetWindow() => UIManager.Instance.GetUIWindow<DebugUiController>(WindowPath);

    public void ReloadUi()
    {
        var tabs = DebugModel.Instance.GetCfg();
        var template = ResourcesManager.Instance.LoadResource<Node>(TabCellPath)!;
        var first = 0;
        CommonUtils.DestroyAllChildren(View.Content1);
        foreach (var tab in tabs)
        {
            // On the map between levels the in-level tab has nothing to act on.
            if (tab.TitleStr == DebugModel.InGameTitle && SceneFsm.mInstance.IsInWorld())
            {
                first = 1;
                continue;
            }

            var button = template.Instantiate();
            button.AddComponent<DebugCellUi1Controller>().SetData(this, tab, ReloadTabUi);
            CommonUtils.AddChild(View.Content1, button);
        }

        ReloadTabUi(first);
    }

    public void ReloadTabUi(int index)
    {
        var tabs = DebugModel.Instance.GetCfg();
        if (index >= tabs.Count)
            return;

        ShownTab = index;
        CommonUtils.DestroyAllChildren(View.Content);
        foreach (var command in tabs[index].Cfg)
        {
            var cell = CellUi.Instantiate();
            cell.AddComponent<DebugCellUiController>().SetData(this, command);
            CommonUtils.AddChild(View.Content, cell);
        }

        View.ScrollView.NormalizedPosition = Vector2.UnitY;
        foreach (var button in View.Content1.GetComponentsInChildren<DebugCellUi1Controller>())
            button.ShowChosen(button.ItemData?.Idx == index);
    }

    /// <summary>Runs a command with the inputs as they stand. A command that fails is reported here, and the game goes on.</summary>
    public DebugOutcome Run(DebugCfg command)
    {
        var (text1, text2) = (InputText1.Text, InputText2.Text);
        var title = command.TitleStr.Replace('\n', ' ');
        try
        {
            command.ClickCallBack(text1, text2);
            return Report(DebugOutcome.Done, "UI_debug_done", title, "");
        }
        catch (DebugInputException refused)
        {
            return Report(DebugOutcome.Stopped, "UI_debug_refused", title, refused.Text);
        }
        catch (DebugStopException stopped)
        {
            return Report(DebugOutcome.Stopped, "UI_debug_failed", title, stopped.Message);
        }
        catch (Exception failure)
        {
            DebugUtil.LogError("The debug command {0} failed: {1}", title, failure);
            return Report(DebugOutcome.Failed, "UI_debug_failed", title, failure.Message);
        }
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickCloseButton;
        InputText1 = MakeInput(View.Input1);
        InputText2 = MakeInput(View.Input2);
        CellUi = ResourcesManager.Instance.LoadResource<Node>(CellPath)!;
        View.Status.Text = "";
    }

    // Over a level the menu holds it, as every window there does: a level that ran out under it would put its closing
    // windows above the menu, out of reach of its commands.
    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        if (!_holdsLevel && GameDebugModel.Instance.LevelCollection?.SceneFsmGame is { IsInGame: true, IsPause: false })
        {
            _holdsLevel = true;
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
        }

        DebugModel.Instance.Init();
        Cfg = [.. DebugModel.Instance.Cfg!];
        ReloadUi();
    }

    private static TextInput MakeInput(Node field)
    {
        var input = field.AddComponent<TextInput>();
        input.Label = field.Child<Label>("Text");
        input.Placeholder = field.Child("Placeholder");
        input.MaxLength = 200;
        return input;
    }

    private DebugOutcome Report(DebugOutcome outcome, string key, string title, string why)
    {
        LastOutcome = outcome;
        LastReport = string.Format(LocalizationManager.Instance.GetLocalizedString("&key." + key), title, why);

        // A command may have closed the menu.
        if (!IsDestroyed && View.Status.IsAlive())
            View.Status.Text = LastReport;
        return outcome;
    }

    protected override void OnCloseWindow(bool destroy)
    {
        if (!_holdsLevel)
            return;
        _holdsLevel = false;
        if (GameDebugModel.Instance.LevelCollection?.SceneFsmGame is { IsInGame: true, IsPause: true })
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
    }

    private void OnClickCloseButton() => CloseWindowWithinUIMgr(true);
}

/// <summary>How a command of the cheat menu ended.</summary>
public enum DebugOutcome
{
    Done,

    /// <summary>An input did not read, or what it looks up was not there: it stopped where it stood.</summary>
    Stopped,

    Failed,
}

public sealed class DebugUiView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/DebugUi";

    public Node Panel => Get("DebugUi");
    public Button CloseButton => Get<Button>("DebugUi/close");
    public Node Content1 => Get("DebugUi/Tabs");
    public ScrollView ScrollView => Get<ScrollView>("DebugUi/Commands");
    public Node Content => Get("DebugUi/Commands/Viewport/Content");
    public Node Input1 => Get("DebugUi/Input1");
    public Node Input2 => Get("DebugUi/Input2");
    public Label Status => Get<Label>("DebugUi/Status");
}

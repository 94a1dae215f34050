using Quorvane;

namespace Bellhop.Game.Debug;

/// <summary>A tab button of the cheat menu. It asks for its tab by position, as the list is built anew at each switch.</summary>
public sealed class DebugCellUi1Controller : Component
{
    public Label Label { get; private set; } = null!;

    public Button RootButton { get; private set; } = null!;

    public DebugUiController? Parent { get; private set; }

    public DebugTabCfg? ItemData { get; private set; }

    public Action<int>? ClickCallBack { get; private set; }

    public void SetData(DebugUiController window, DebugTabCfg tab, Action<int> callback) =>
        (Parent, ItemData, ClickCallBack) = (window, tab, callback);

    /// <summary>The chosen tab wears its gold face.</summary>
    public void ShowChosen(bool chosen) => Node.Child("Chosen").SetActive(chosen);

    protected override void Start()
    {
        Label = Node.Child<Label>("Text");
        RootButton = Node.GetComponent<Button>()!;
        RootButton.Clicked += OnClick;
        Label.Text = ItemData?.TitleStr ?? "";
    }

    private void OnClick()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (ItemData is not null)
            ClickCallBack?.Invoke(ItemData.Idx);
    }
}

/// <summary>A command button of the cheat menu: a tap runs the command with the menu's two inputs.</summary>
public sealed class DebugCellUiController : Component
{
    public Label Label { get; private set; } = null!;

    public Button RootButton { get; private set; } = null!;

    public DebugUiController? Parent { get; private set; }

    public DebugCfg? ItemData { get; private set; }

    public void SetData(DebugUiController window, DebugCfg command) => (Parent, ItemData) = (window, command);

    protected override void Start()
    {
        Label = Node.Child<Label>("Text");
        RootButton = Node.GetComponent<Button>()!;
        RootButton.Clicked += OnClick;
        Label.Rich = false;
        Label.Text = ItemData?.TitleStr ?? "";
    }

    private void OnClick()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (ItemData is not null)
            Parent?.Run(ItemData);
    }
}

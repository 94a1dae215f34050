using System.Globalization;

namespace Bellhop.Engine.Ui;

/// <summary>A field to type in. A click gives it the focus; Enter, or a press elsewhere, takes it away.</summary>
public sealed class TextInput : Component, IClickHandler
{
    public event Action<string>? Changed;

    public event Action<string>? Ended;

    public Label Label { get; set; } = null!;

    /// <summary>Shown while the field is empty and has no focus.</summary>
    public Node? Placeholder { get; set; }

    public string Text { get; set; } = "";

    /// <summary>The most characters that can be typed; 0 sets no limit.</summary>
    public int MaxLength { get; set; }

    public bool HasFocus { get; private set; }

    public void OnClick(PointerEvent pointer) => Runtime.Current.Input.WantsText = HasFocus = true;

    protected override void OnDisable() => Blur();

    protected override void Update()
    {
        if (HasFocus)
            Edit();
        Label.Rich = false;
        Label.Text = HasFocus && Time.Unscaled % 1 < 0.5f ? Text + "|" : Text;
        Placeholder?.SetActive(!HasFocus && Text.Length == 0);
    }

    private static string First(string text, int characters) => characters <= 0 ? ""
        : new StringInfo(text) is var info && info.LengthInTextElements > characters ? info.SubstringByTextElements(0, characters) : text;

    private void Edit()
    {
        var edited = Text + Input.TypedText;
        if (Input.KeyWentDown(Key.Backspace))
            edited = First(edited, new StringInfo(edited).LengthInTextElements - 1);
        if (MaxLength > 0)
            edited = First(edited, MaxLength);
        if (edited != Text)
        {
            Text = edited;
            Changed?.Invoke(edited);
        }

        if (Input.KeyWentDown(Key.Enter) || (Input.PointerWentDown && !Camera.ScreenRectOf(Node).Contains(Input.PointerPosition)))
            Blur();
    }

    private void Blur()
    {
        if (!HasFocus)
            return;
        Runtime.Current.Input.WantsText = HasFocus = false;
        Ended?.Invoke(Text);
    }
}

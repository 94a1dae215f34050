using Bellhop.Game.App.Events;

namespace Bellhop.Game.MainUi.Buttons;

/// <summary>A feature may have a button to add to a side list.</summary>
public sealed class MainUIActivityButtonListUpdateEvent() : BaseEvent(Name)
{
    public const string Name = "MAIN_UI_ACTIVITY_BUTTON_LIST_UPDATE";
}

/// <summary>The common buttons may have changed; no list listens to it.</summary>
public sealed class MainUICommonButtonListUpdateEvent() : BaseEvent(Name)
{
    public const string Name = "MAIN_UI_COMMON_BUTTON_LIST_UPDATE";
}

/// <summary>A feature's button must go.</summary>
public abstract class RemoveListButtonEvent(string type, int buttonType) : BaseEvent(type)
{
    public int ButtonType => buttonType;
}

public sealed class RemoveButtonFromMainUIButtonListLeftEvent(int buttonType) : RemoveListButtonEvent(Name, buttonType)
{
    public const string Name = "REMOVE_BUTTON_FROM_ACTIVITY_LIST";
}

public sealed class RemoveButtonFromMainUIButtonListRightEvent(int buttonType) : RemoveListButtonEvent(Name, buttonType)
{
    public const string Name = "REMOVE_BUTTON_FROM_MAINUI_RIGHT_LIST";
}

namespace Bellhop.Game.App.Events;

/// <summary>The device was turned.</summary>
public sealed class ScreenOrientationChangedEvent() : BaseEvent(Name)
{
    public const string Name = "SCREEN_ORIENTATION_CHANGED";
}

/// <summary>The player agreed to the privacy policy.</summary>
public sealed class PrivacyAcceptedEvent() : BaseEvent(Name)
{
    public const string Name = "PRIVACY_ACCEPTED";
}

/// <summary>The player turned the privacy policy down.</summary>
public sealed class PrivacyRefusedEvent() : BaseEvent(Name)
{
    public const string Name = "PRIVACY_REFUSED";
}

/// <summary>A new login day began.</summary>
public sealed class LoginNewDayEvent() : BaseEvent(Name)
{
    public const string Name = "LOGIN_NEWDAY";
}

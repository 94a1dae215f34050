namespace Bellhop.Game.App.Events;

/// <summary>The device was turned.</summary>
public sealed class ScreenOrientationChangedEvent() : BaseEvent(Name)
{
    public const string Name = "SCREEN_ORIENTATION_CHANGED";

    private const float LayoutSeconds = 0.1f;

    /// <summary>A routine that posts the event once the frame's layout has settled, so that a new view fits itself once.</summary>
    public static IEnumerator PostOnceLaidOut()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(LayoutSeconds);
        EventDispatcher.Instance.DispatchEvent(new ScreenOrientationChangedEvent());
    }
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

namespace BrevikKit.SDKEvents;

/// <summary>The cloud profile is at the version that this device knows.</summary>
public sealed class ProfileFetchedEvent : Subject<ProfileFetchedEvent>;

/// <summary>The cloud profile was created from the local save.</summary>
public sealed class ProfileCreatedEvent : Subject<ProfileCreatedEvent>;

/// <summary>The cloud profile holds progress that did not come from this device.</summary>
public sealed class ProfileConflictEvent : Subject<ProfileConflictEvent>
{
    public Profile ServerProfile { get; set; } = new();

    public ProfileConflictEvent Data(Profile serverProfile)
    {
        ServerProfile = serverProfile;
        return this;
    }
}

/// <summary>The cloud profile replaced the local save; <c>clear</c> when it belongs to no player, as after a wipe.</summary>
public sealed class ProfileReplacedEvent : Subject<ProfileReplacedEvent>
{
    public bool clear { get; set; }

    public ProfileReplacedEvent Data(bool clear)
    {
        this.clear = clear;
        return this;
    }
}

/// <summary>A conflict is over; <c>server</c> when the cloud profile won.</summary>
public sealed class ProfileResolvedEvent : Subject<ProfileResolvedEvent>
{
    public bool server { get; set; }

    public ProfileResolvedEvent Data(bool server)
    {
        this.server = server;
        return this;
    }
}

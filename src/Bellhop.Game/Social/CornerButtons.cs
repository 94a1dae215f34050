namespace Bellhop.Game.Social;

// Pending: social
/// <summary>The main screen's offer to bind Facebook.</summary>
public sealed class FBLoginFirstButtonController : Component
{
    public static FBLoginFirstButtonController? CreateButton(Node parent) => null;
}

/// <summary>The main screen's offer to invite a friend.</summary>
public sealed class InviteButtonController : Component
{
    public static InviteButtonController? CreateButton(Node parent) => null;
}

/// <summary>The main screen's offer to like the game's page.</summary>
public sealed class FBLikeButtonController : Component
{
    public static FBLikeButtonController? CreateButton(Node parent) => null;
}

namespace Bellhop.Game.Platform;

/// <summary>Sign in with Apple. Its answers come from <see cref="Update"/>.</summary>
public interface IAppleSignIn
{
    bool IsSupported { get; }

    /// <summary>Asks for a credential that the device already has, without the full dialog.</summary>
    void QuickLogin(Action<AppleCredential> onSuccess, Action<AppleError> onError);

    /// <summary>Shows the dialog, which asks for the full name and the e-mail.</summary>
    void LoginWithAppleId(Action<AppleCredential> onSuccess, Action<AppleError> onError);

    /// <summary>Does not answer when the state cannot be had.</summary>
    void GetCredentialState(string userId, Action<AppleCredentialState> onState);

    void Update();
}

/// <summary>Whether an earlier sign-in still holds.</summary>
public enum AppleCredentialState
{
    Revoked,
    Authorized,
    NotFound,
    Transferred,
}

/// <summary>Any credential of a user, such as a stored password.</summary>
public record AppleCredential(string User);

/// <summary>The credential of an Apple ID, which a server can verify. Name and e-mail come only with the first sign-in.</summary>
public sealed record AppleIdCredential(string User, byte[]? IdentityToken, byte[]? AuthorizationCode, string? FullName, string? Email)
    : AppleCredential(User);

/// <summary>Why a sign-in gave no credential.</summary>
public sealed record AppleError(int Code, string Description)
{
    public const int Unknown = 1000;
    public const int Canceled = 1001;
}

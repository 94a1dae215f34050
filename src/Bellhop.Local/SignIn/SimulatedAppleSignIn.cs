/*
 * Answers sign-in requests from a dialog and a stored session. Results go through one queue, and a
 * callback runs only when Update takes it out, so without calls to Update no request ends.
 * Accepting the dialog stores the user's id in the preferences, which QuickLogin and
 * GetCredentialState then compare with the current User.
 */
using System.Text;
using Bellhop.Game.Platform;
using Zandor;

namespace Bellhop.Local.SignIn;

/// <summary>Sign in with Apple without Apple: the dialog shows once, and the quick sign-in works from then on.</summary>
public sealed class SimulatedAppleSignIn(bool supported) : IAppleSignIn
{
    public const string SessionKey = "SimulatedAppleSession";

    private readonly Queue<Action> _answers = new();

    public bool IsSupported => supported;

    /// <summary>Who accepts the dialog.</summary>
    public SocialUser User { get; set; } = SocialUser.Player;

    /// <summary>When set, every sign-in ends with this.</summary>
    public AppleError? Failure { get; set; }

    /// <summary>
    /// Compared with the current User, so putting another user in place ends the session without
    /// deleting the key.
    /// </summary>
    private bool HasSession => Application.Preferences.GetString(SessionKey) == User.Id;

    private AppleIdCredential Credential =>
        new(User.Id, Encoding.UTF8.GetBytes(User.ToToken(Constants.Apple)), "simulated"u8.ToArray(), User.Name, User.Email);

    /// <summary>
    /// A null error means success: Failure comes first, then the lack of a session.
    /// </summary>
    public void QuickLogin(Action<AppleCredential> onSuccess, Action<AppleError> onError) =>
        Answer(Failure ?? (HasSession ? null : new AppleError(AppleError.Unknown, "no credential")), onSuccess, onError);

    public void LoginWithAppleId(Action<AppleCredential> onSuccess, Action<AppleError> onError)
    {
        if (Failure is not null)
        {
            Answer(Failure, onSuccess, onError);
            return;
        }

        SignInDialog.Show("Apple", User, accepted =>
        {
            if (accepted)
                Application.Preferences.SetString(SessionKey, User.Id);
            Answer(accepted ? null : new AppleError(AppleError.Canceled, "canceled"), onSuccess, onError);
        });
    }

    public void GetCredentialState(string userId, Action<AppleCredentialState> onState) =>
        _answers.Enqueue(() => onState(HasSession && userId == User.Id ? AppleCredentialState.Authorized : AppleCredentialState.NotFound));

    public void Update()
    {
        // One answer a call, oldest first. It leaves the queue before it runs, so a callback may
        // ask again and is answered by a later Update.
        if (_answers.TryDequeue(out var answer))
            answer();
    }

    /// <summary>
    /// The credential is built on delivery, from whoever User is then.
    /// </summary>
    private void Answer(AppleError? error, Action<AppleCredential> onSuccess, Action<AppleError> onError) =>
        _answers.Enqueue(error is null ? () => onSuccess(Credential) : () => onError(error));
}

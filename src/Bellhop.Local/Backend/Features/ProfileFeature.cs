/*
 * Reads, creates and replaces one save per account, guarded by version numbers. Reading and
 * updating go through Expect, which needs a stored save of the version the client names; creating
 * needs that none is stored. Both writes end in Store, and failures leave as a Refusal.
 */
using Google.Protobuf;

namespace Bellhop.Local.Backend.Features;

/// <summary>Keeps each player's cloud save. A client that names another version than the stored one gets that copy instead.</summary>
public sealed class ProfileFeature : IBackendFeature
{
    public void Map(RouteTable routes)
    {
        routes.Map<CGetProfile, SGetProfile>((request, call) =>
            new SGetProfile { Profile = Expect(request.OldVersion, call, stored => new SGetProfile { Profile = stored }) });
        routes.Map<CCreateProfile, SCreateProfile>((request, call) =>
        {
            if (call.Backend.Accounts.ReadProfile(call.Account) is not null)
                throw new Refusal(ErrorCode.ProfileExistsError, "profile exists");
            Store(request.Profile, call);
            return new SCreateProfile();
        });
        routes.Map<CUpdateProfile, SUpdateProfile>((request, call) =>
        {
            // Called only for its throw, so it must precede Store: with version 7 stored, a client
            // naming 5 gets the stored copy and nothing is written.
            Expect(request.OldVersion, call, stored => new SUpdateProfile { Profile = stored });
            Store(request.Profile, call);
            return new SUpdateProfile { Profile = new Profile { Version = request.Profile.Version } };
        });
    }

    /// <summary>
    /// The caller supplies conflictReply so that the stored save travels in its own route's reply
    /// type.
    /// </summary>
    private static Profile Expect(ulong version, Call call, Func<Profile, IMessage> conflictReply)
    {
        var stored = call.Backend.Accounts.ReadProfile(call.Account) ?? throw new Refusal(ErrorCode.ProfileNotExistsError, "no profile");
        return stored.Version == version
            ? stored
            : throw new Refusal(ErrorCode.ProfileVersionConflictionError, "another version is stored", conflictReply(stored));
    }

    // Forcing a copy on the player's other devices is not a client's to ask.
    private static void Store(Profile? profile, Call call)
    {
        // The pattern refuses both a null profile and an empty Json.
        if (profile is not { Json.Length: > 0 })
            throw new Refusal(ErrorCode.ParameterError, "no profile given");
        call.Backend.Accounts.WriteProfile(call.Account, new Profile { Json = profile.Json, Version = profile.Version });
    }
}

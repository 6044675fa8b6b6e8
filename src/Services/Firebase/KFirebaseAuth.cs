/*
 * Offers the sign-in calls with empty bodies or tasks that are already complete. No call changes
 * any state, so initialized and logged stay false whatever is called and in whatever order. A
 * completed task therefore says only that the call returned; whether a user is signed in must be
 * read from logged.
 */
using Pellicore.Services;

namespace Utilities.Service;

/// <summary>Sign-in without a service behind it: every operation answers at once, and nobody is ever signed in.</summary>
public sealed class KFirebaseAuth
{
    private KFirebaseAuth()
    {
    }

    public static KFirebaseAuth Instance => ServiceScope.Current.State(() => new KFirebaseAuth());

    public bool initialized { get; private set; }

    public bool logged => false;

    public void Initialize()
    {
    }

    public void LogUserInfo()
    {
    }

    public void SignOut()
    {
    }

    public void ReloadUser()
    {
    }

    public void GetUserToken()
    {
    }

    public Task DeleteUserAsync() => Task.CompletedTask;

    /// <summary>
    /// The task is neither cancelled nor faulted, so WaitSignIn in KFirebaseManager takes its
    /// success branch and passes true to the callback.
    /// </summary>
    public Task SigninAnonymouslyAsync() => Task.CompletedTask;

    public Task SignInWithCustomTokenAsync(string token) => Task.CompletedTask;

    public Task SigninWithEmailAsync(bool signInAndFetchProfile, string email, string password) => Task.CompletedTask;

    public Task SigninWithEmailCredentialAsync(bool signInAndFetchProfile, string email, string password) => Task.CompletedTask;

    public Task LinkWithEmailCredentialAsync(bool signInAndFetchProfile, string email, string password) => Task.CompletedTask;

    public Task ReauthenticateAsync(bool signInAndFetchProfile, string email, string password) => Task.CompletedTask;

    public Task UnlinkEmailAsync(string email, string password) => Task.CompletedTask;
}

/*
 * Forwards each event first to KFirebaseManager and then to FBServices, within the same call. The
 * class keeps no state and checks nothing itself, so names and values arrive as the caller gave
 * them. The overloads differ in the type and number of parameters; where needLogin is passed on,
 * only KFirebaseManager receives it, and the FBServices call is made whatever its value.
 */
using Utilities.Service;

namespace Zorvan;

/// <summary>Sends every game event to the analytics service and again as an app event of the social service.</summary>
public static class Analytics
{
    /// <summary>An event without parameters; like the game's own, it never waits for a signed-in user.</summary>
    public static void LogEvent(string name, bool needLogin = false)
    {
        KFirebaseManager.LogEvent(name, false);
        FBServices.LogEvent(name);
    }

    public static void LogEvent(string name, string parameterName, string value, bool needLogin = false)
    {
        KFirebaseManager.LogEvent(name, parameterName, value, needLogin);
        FBServices.LogEvent(name, parameterName, value);
    }

    public static void LogEvent(string name, string parameterName, long value, bool needLogin = false)
    {
        KFirebaseManager.LogEvent(name, parameterName, value, needLogin);
        FBServices.LogEvent(name, parameterName, value);
    }

    public static void LogEvent(string name, string parameterName, int value, bool needLogin = false)
    {
        KFirebaseManager.LogEvent(name, parameterName, value, needLogin);
        // Widened so that int and long values reach the same FBServices overload: 5 is sent there
        // as 5L, while KFirebaseManager gets the int.
        FBServices.LogEvent(name, parameterName, (long)value);
    }

    /// <summary>
    /// A double argument needs an explicit cast, as C# does not narrow it to float implicitly.
    /// </summary>
    public static void LogEvent(string name, string parameterName, float value, bool needLogin = false)
    {
        KFirebaseManager.LogEvent(name, parameterName, value, needLogin);
        FBServices.LogEvent(name, parameterName, value);
    }

    public static void LogEvent(string name, string[] parameterNames, int[] values, bool needLogin = false)
    {
        // Both services receive the same two array instances; their lengths are not compared here.
        KFirebaseManager.LogEvent(name, parameterNames, values, needLogin);
        FBServices.LogEvent(name, parameterNames, values);
    }

    public static void LogEvent(string name, string[] parameterNames, string[] values, bool needLogin = false)
    {
        KFirebaseManager.LogEvent(name, parameterNames, values, needLogin);
        FBServices.LogEvent(name, parameterNames, values);
    }
}

namespace Longshot.Game.Monetization;

/// <summary>
/// The layer's example of its extension points: on its first frame it registers a custom-defaults hook
/// that adds four integer defaults and a game-logic hook that only logs.
/// </summary>
public sealed class SetFirebaseDefaults : Component, IFirstFrame
{
    /// <summary>"Var" followed by a grave accent, as the layer's example has it.</summary>
    public const string FirstKey = "Var`";

    public void OnFirstFrame() => Vantorra.Instance?.setFirebaseRemoteFuntionsForGameLogic(setFirebaseRemoteDefaults, fetchRemoteValues);

    public void setFirebaseRemoteDefaults(Dictionary<string, object> defaults)
    {
        Say("customRemote");
        defaults[FirstKey] = 1;
        defaults["Var1"] = 2;
        defaults["Var2"] = 3;
        defaults["Var3"] = 4;
        Say("customRemote End");
    }

    public void fetchRemoteValues() => Say("fetchRemoteValues");

    private static void Say(string message) => FirebaseManager.Instance.log(message);
}

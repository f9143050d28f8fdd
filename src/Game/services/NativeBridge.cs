namespace Longshot.Game.Services;

/// <summary>
/// The app's native part as the layer reaches it: static calls on a named class. Only the
/// quality-control class exists; it records its calls ("create", "start"). An unknown class or method
/// fails as a missing native class does, and the settings can make every call fail.
/// </summary>
public sealed class NativeBridge(ServiceHub hub)
{
    public const string QualityControl = "QualityControl";

    private readonly List<string> calls = new();

    /// <summary>Calls made, as "Class.method", in order.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void CallStatic(string className, string method)
    {
        if (className != QualityControl) throw new NativeCallException($"java.lang.ClassNotFoundException: {className}");
        if (method is not ("create" or "start")) throw new NativeCallException($"java.lang.NoSuchMethodError: no static method \"{method}\" in class {className}");
        if (hub.Settings.QualityControl.Fail) throw new NativeCallException($"{className}.{method} failed (simulated native error)");
        calls.Add(className + "." + method);
        hub.Runtime.Log.Write(LogLevel.Info, $"native: {className}.{method}()");
    }
}

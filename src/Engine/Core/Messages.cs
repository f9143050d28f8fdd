using System.Linq.Expressions;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Named messages: a public method of a component called by its name. Each (component type, name,
/// argument type) is resolved once into a compiled delegate; each object also keeps the resolved
/// receivers per message name, so a send costs one lookup and allocates nothing. The objects' caches
/// belong to their runtime's main thread (a send or prepare off it throws); the lookups by type are
/// shared by every runtime of the process and taken under a lock, which only a first send ever meets.
/// </summary>
internal static class Messages
{
    private static readonly Dictionary<(Type, string), Action<Component>?> noArg = new();

    /// <summary>The receivers of one object by message name, valid for one set of components.</summary>
    internal sealed class ObjectCache
    {
        // names are almost always literals: look up by reference first, then by value
        public readonly Dictionary<string, object> ByReference = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<(string, Type?), object> ByValue = new();
        public int Version = -1;

        // the last name sent to this object, for the common case of the same message again
        public string? LastName;
        public object? LastEntry;
    }

    private readonly struct Receiver<TDelegate>(Component component, TDelegate handler)
    {
        public readonly Component Component = component;
        public readonly TDelegate Handler = handler;
    }

    private static ObjectCache CacheOf(SceneObject target)
    {
        var cache = target.messageCache ??= new ObjectCache();
        if (cache.Version != target.componentsVersion)
        {
            cache.ByReference.Clear();
            cache.ByValue.Clear();
            cache.LastName = null;
            cache.LastEntry = null;
            cache.Version = target.componentsVersion;
        }
        return cache;
    }

    /// <summary>Resolves the receivers of a message ahead of its first send, which then allocates nothing.</summary>
    public static void Prepare(SceneObject target, string method)
    {
        var cache = CacheOf(target);
        if (!cache.ByReference.TryGetValue(method, out var entry) || entry is not Receiver<Action<Component>>[])
            Fill(cache, method, null, target, BuildNoArg);
    }

    public static void Send(SceneObject target, string method)
    {
        var cache = CacheOf(target);
        var entry = ReferenceEquals(cache.LastName, method) ? cache.LastEntry : null;
        if (entry is not Receiver<Action<Component>>[])
        {
            if (!cache.ByReference.TryGetValue(method, out entry) || entry is not Receiver<Action<Component>>[])
                entry = Fill(cache, method, null, target, BuildNoArg);
            cache.LastName = method;
            cache.LastEntry = entry;
        }
        var receivers = (Receiver<Action<Component>>[])entry;
        for (int i = 0; i < receivers.Length; i++)
        {
            var r = receivers[i];
            if (!r.Component.destroyed) r.Handler(r.Component);
        }
    }

    public static void Send<T>(SceneObject target, string method, T arg)
    {
        var cache = CacheOf(target);
        var entry = ReferenceEquals(cache.LastName, method) ? cache.LastEntry : null;
        if (entry is not Receiver<Action<Component, T>>[])
        {
            if (!cache.ByReference.TryGetValue(method, out entry) || entry is not Receiver<Action<Component, T>>[])
                entry = Fill(cache, method, typeof(T), target, BuildTyped<T>);
            cache.LastName = method;
            cache.LastEntry = entry;
        }
        var receivers = (Receiver<Action<Component, T>>[])entry;
        for (int i = 0; i < receivers.Length; i++)
        {
            var r = receivers[i];
            if (!r.Component.destroyed) r.Handler(r.Component, arg);
        }
    }

    public static void Prepare<T>(SceneObject target, string method)
    {
        var cache = CacheOf(target);
        if (!cache.ByReference.TryGetValue(method, out var entry) || entry is not Receiver<Action<Component, T>>[])
            Fill(cache, method, typeof(T), target, BuildTyped<T>);
    }

    private static object Fill(ObjectCache cache, string method, Type? argType, SceneObject target, Func<SceneObject, string, object> build)
    {
        if (!cache.ByValue.TryGetValue((method, argType), out var entry))
        {
            entry = build(target, method);
            cache.ByValue[(method, argType)] = entry;
        }
        cache.ByReference[method] = entry;
        return entry;
    }

    private static object BuildNoArg(SceneObject target, string method)
    {
        var list = new List<Receiver<Action<Component>>>();
        foreach (var c in target.components)
        {
            var d = Resolve(c.GetType(), method);
            if (d != null) list.Add(new(c, d));
        }
        return list.ToArray();
    }

    private static object BuildTyped<T>(SceneObject target, string method)
    {
        var list = new List<Receiver<Action<Component, T>>>();
        foreach (var c in target.components)
        {
            var d = Typed<T>.Resolve(c.GetType(), method);
            if (d != null) list.Add(new(c, d));
        }
        return list.ToArray();
    }

    private static Action<Component>? Resolve(Type type, string method)
    {
        lock (noArg)
        {
            if (noArg.TryGetValue((type, method), out var d)) return d;
            var m = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(x => x.Name == method && x.GetParameters().Length == 0 && !x.IsGenericMethodDefinition);
            if (m != null)
            {
                var c = Expression.Parameter(typeof(Component), "c");
                d = Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(c, type), m), c).Compile();
            }
            noArg[(type, method)] = d;
            return d;
        }
    }

    private static class Typed<T>
    {
        private static readonly Dictionary<(Type, string), Action<Component, T>?> cache = new();

        public static Action<Component, T>? Resolve(Type type, string method)
        {
            lock (cache) return ResolveLocked(type, method);
        }

        private static Action<Component, T>? ResolveLocked(Type type, string method)
        {
            if (cache.TryGetValue((type, method), out var d)) return d;
            var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(x => x.Name == method && !x.IsGenericMethodDefinition).ToList();
            var exact = candidates.FirstOrDefault(x => OneParam(x, p => p == typeof(T)));
            var assignable = candidates.FirstOrDefault(x => OneParam(x, p => p.IsAssignableFrom(typeof(T))));
            var none = candidates.FirstOrDefault(x => x.GetParameters().Length == 0);
            var m = exact ?? assignable ?? none;
            if (m != null)
            {
                var c = Expression.Parameter(typeof(Component), "c");
                var a = Expression.Parameter(typeof(T), "a");
                var self = Expression.Convert(c, type);
                Expression call = m.GetParameters().Length == 0
                    ? Expression.Call(self, m)
                    : Expression.Call(self, m, Expression.Convert(a, m.GetParameters()[0].ParameterType));
                d = Expression.Lambda<Action<Component, T>>(call, c, a).Compile();
            }
            cache[(type, method)] = d;
            return d;
        }

        private static bool OneParam(MethodInfo m, Func<Type, bool> ok)
        {
            var ps = m.GetParameters();
            return ps.Length == 1 && ok(ps[0].ParameterType);
        }
    }
}

using System.Linq.Expressions;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Named messages: a public method of a component called by its name. Each (component type, name,
/// argument type) is resolved once into a compiled delegate, so a send allocates nothing.
/// </summary>
internal static class Messages
{
    private static readonly Dictionary<(Type, string), Action<Component>?> noArg = new();

    public static void Send(SceneObject target, string method)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            Resolve(c.GetType(), method)?.Invoke(c);
        }
    }

    public static void Send<T>(SceneObject target, string method, T arg)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            Typed<T>.Resolve(c.GetType(), method)?.Invoke(c, arg);
        }
    }

    // the fast path stays free of lambdas: a captured variable would allocate a closure on every call
    private static Action<Component>? Resolve(Type type, string method)
        => noArg.TryGetValue((type, method), out var d) ? d : Build(type, method);

    private static Action<Component>? Build(Type type, string method)
    {
        Action<Component>? d = null;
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

    private static class Typed<T>
    {
        private static readonly Dictionary<(Type, string), Action<Component, T>?> cache = new();

        public static Action<Component, T>? Resolve(Type type, string method)
            => cache.TryGetValue((type, method), out var d) ? d : Build(type, method);

        private static Action<Component, T>? Build(Type type, string method)
        {
            Action<Component, T>? d = null;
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

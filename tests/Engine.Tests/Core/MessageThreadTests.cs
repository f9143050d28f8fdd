using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Named messages and threads: an object's messages belong to its runtime's main thread, and the method
/// lookups that every runtime of the process shares hold up when runtimes on several threads fill them at once.
/// </summary>
public sealed class MessageThreadTests
{
    private sealed class Receiver : Component
    {
        public int Shots;
        public float Damage;
        public void OnShoot() => Shots++;
        public void OnDamage(float amount) => Damage += amount;
    }

    public static TheoryData<string> Calls => ["send", "send with a value", "prepare", "prepare with a value"];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_message_from_a_worker_thread_is_refused_and_the_object_still_answers_the_main_thread(string call)
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("player");
        var r = obj.AddComponent<Receiver>();
        Action act = call switch
        {
            "send" => () => obj.SendMessage("OnShoot"),
            "send with a value" => () => obj.SendMessage("OnDamage", 5f),
            "prepare" => () => obj.PrepareMessage("OnShoot"),
            _ => () => obj.PrepareMessage<float>("OnDamage"),
        };
        Exception? error = null;
        OnThread(() => error = Record.Exception(act));
        var refused = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("worker thread", refused.Message, StringComparison.Ordinal);
        Assert.Equal((0, 0f), (r.Shots, r.Damage));

        obj.SendMessage("OnShoot");
        obj.SendMessage("OnDamage", 5f);
        Assert.Equal((1, 5f), (r.Shots, r.Damage));
    }

    [Fact]
    public void The_frames_thread_is_the_main_thread()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("player");
        var r = obj.AddComponent<Receiver>();
        // a host that runs its frames on another thread from the one that made it: that thread owns the objects
        OnThread(() =>
        {
            host.Step();
            obj.SendMessage("OnShoot");
        });
        Assert.Equal(1, r.Shots);
        Assert.False(host.Runtime.IsMainThread);
    }

    private static void OnThread(Action body)
    {
        var thread = new Thread(() => body());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void Runtimes_on_many_threads_resolving_new_names_at_once_all_get_their_answers()
    {
        const int threads = 8, names = 400;
        var results = new int[threads];
        var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            using var host = new HeadlessHost();
            var obj = host.Runtime.CreateObject("player");
            var r = obj.AddComponent<Receiver>();
            start.SignalAndWait();
            // names nobody has asked for yet: each one is looked up in the shared tables
            for (int i = 0; i < names; i++)
            {
                obj.SendMessage($"Nobody{t}_{i}");
                obj.SendMessage($"Nobody{t}_{i}", 1f);
                obj.SendMessage("OnShoot");
            }
            results[t] = r.Shots;
        })).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        Assert.All(results, shots => Assert.Equal(names, shots));
    }
}

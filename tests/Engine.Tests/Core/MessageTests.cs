/*
 * Tests sending messages by method name to the components of an object: which methods receive
 * them, with or without a value, and what a send allocates. The receivers are small components
 * that record or count their calls. MessageTests covers the matching rules, inactive objects and
 * preparing a message ahead of its first send. MessageCacheTests sends one name again and again
 * while components come and go, so receivers remembered from an earlier send must not go stale.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class MessageTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void OnShoot() => Got.Add("shoot");
        public void OnDamageBody(float amount) => Got.Add($"body {amount}");
        public void OnTargetHit() => Got.Add("target");
        private void Hidden() => Got.Add("hidden");
        public void Touch() => Hidden();
    }

    private sealed class Other : Component
    {
        public int Count;
        public void OnShoot() => Count++;
    }

    /// <summary>
    /// A null argument chooses the send without a value, and a null expectation means that nothing
    /// may be recorded. An unknown or private name is passed over without an exception.
    /// </summary>
    [Theory]
    [InlineData("OnShoot", null, "shoot")]
    [InlineData("OnDamageBody", 75f, "body 75")]
    [InlineData("OnTargetHit", 3f, "target")] // a method without parameters takes a message with a value
    [InlineData("Nobody", null, null)]        // no receiver: nothing happens
    [InlineData("Hidden", null, null)]        // only public methods receive
    public void A_message_reaches_the_public_method_of_that_name(string name, float? arg, string? expected)
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("player");
        var r = obj.AddComponent<Receiver>();
        if (arg is float f) obj.SendMessage(name, f);
        else obj.SendMessage(name);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, r.Got);
    }

    /// <summary>
    /// Being disabled and being inactive differ here: the disabled component still gets the first
    /// message, but once the object is inactive the second send changes neither count.
    /// </summary>
    [Fact]
    public void Every_component_of_the_object_gets_it_and_inactive_objects_get_nothing()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("player");
        var r = obj.AddComponent<Receiver>();
        var o = obj.AddComponent<Other>();
        o.Enabled = false; // disabled components still receive messages
        obj.SendMessage("OnShoot");
        Assert.Equal((1, 1), (r.Got.Count, o.Count));
        obj.SetActive(false);
        obj.SendMessage("OnShoot");
        Assert.Equal((1, 1), (r.Got.Count, o.Count));
    }

    /// <summary>
    /// One send of each name comes first, so that finding the receivers falls outside the
    /// measurement.
    /// </summary>
    [Fact]
    public void A_send_with_a_value_does_not_allocate_once_resolved()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("a");
        obj.AddComponent<Other>();
        var r = obj.AddComponent<Receiver>();
        obj.SendMessage("OnDamageBody", 1f);
        obj.SendMessage("OnShoot");
        // The list holds two entries already and gains 1000, so this capacity keeps its own growth
        // out of the byte count.
        r.Got.Capacity = 4096;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) obj.SendMessage("OnShoot");
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(after - before == 0, $"{after - before} bytes for 1000 sends");
    }

    /// <summary>
    /// Adds to plain numbers, because Receiver builds strings and grows a list, which would spoil a
    /// zero-byte check on a first send.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Shots;
        public float Damage;
        public void OnShoot() => Shots++;
        public void OnDamageBody(float amount) => Damage += amount;
    }

    /// <summary>
    /// Preparing looks up the receivers without calling them, so Shots is still 0 afterwards. It
    /// has to work on an inactive object, and what it found must still hold once the object is
    /// activated.
    /// </summary>
    [Fact]
    public void A_prepared_message_finds_its_receivers_on_an_inactive_object_and_its_first_send_does_not_allocate()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("a");
        var c = obj.AddComponent<Counter>();
        var o = obj.AddComponent<Other>();
        obj.SetActive(false);
        obj.PrepareMessage("OnShoot");
        obj.PrepareMessage<float>("OnDamageBody");
        Assert.Equal(0, c.Shots);
        obj.SetActive(true);
        // the delegates have run once elsewhere: their first call is no part of this
        var warm = host.Runtime.CreateObject("b").AddComponent<Counter>().Object;
        warm.SendMessage("OnShoot");
        warm.SendMessage("OnDamageBody", 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        obj.SendMessage("OnShoot");
        obj.SendMessage("OnDamageBody", 2f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // The shot reached both components of the object, while the damage of 2 went to Counter
        // alone; the warming sends went to another object and do not count here.
        Assert.Equal((1, 2f, 1), (c.Shots, c.Damage, o.Count));
    }
}

public sealed class MessageCacheTests
{
    /// <summary>
    /// Has two methods of one name, so whether a value was sent decides which of them runs.
    /// </summary>
    private sealed class A : Component
    {
        public int Plain, Valued;
        public void Ping() => Plain++;
        public void Ping(float v) => Valued += (int)v;
    }

    private sealed class B : Component
    {
        public int Count;
        public void Ping() => Count++;
    }

    /// <summary>
    /// Plain and valued sends alternate on purpose: what was found for one form must not be used
    /// for the other. Two plain sends and one of 5 leave Plain at 2 and Valued at 5.
    /// </summary>
    [Fact]
    public void Receivers_follow_added_and_removed_components_and_mixed_sends_of_one_name()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("o");
        var a = obj.AddComponent<A>();
        obj.SendMessage("Ping");
        obj.SendMessage("Ping", 5f);
        obj.SendMessage("Ping");
        Assert.Equal((2, 5), (a.Plain, a.Valued));

        // B joins after the name has been sent, so the receivers must be looked up afresh for it
        // to be called.
        var b = obj.AddComponent<B>();
        obj.SendMessage("Ping", 1f); // B takes it without the value
        Assert.Equal(1, b.Count);

        host.Runtime.Destroy(b);
        // The removal happens at the end of a frame, so the step must come before the next send;
        // B's count then stays at 1.
        host.Step();
        obj.SendMessage("Ping");
        Assert.Equal((3, 1), (a.Plain, b.Count));

        // a name built at run time finds the same receivers as the literal
        obj.SendMessage(string.Concat("Pi", "ng"));
        Assert.Equal(4, a.Plain);
    }
}

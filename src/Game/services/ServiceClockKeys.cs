namespace Longshot.Game.Services;

/// <summary>
/// A tester's key for the services' calendar clock: F7 moves it an hour forward, Shift+F7 a day, so
/// reminders come due and caches and tokens expire without waiting. Only the services' clock moves;
/// the game's own time does not.
/// </summary>
public sealed class ServiceClockKeys : RuntimeSystem
{
    public const Key AdvanceKey = Key.F7;

    public override void AfterInputPoll()
    {
        var input = Runtime.Input;
        if (!input.GetKeyDown(AdvanceKey)) return;
        bool day = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var clock = Runtime.Get<ServiceHub>().Clock;
        clock.Advance(day ? TimeSpan.FromDays(1) : TimeSpan.FromHours(1));
        Runtime.Log.Info($"services: the clock moved forward by {(day ? "a day" : "an hour")}; it reads {clock.UtcNow:O}");
    }
}

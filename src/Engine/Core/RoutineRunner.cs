/*
 * Drives iterator bodies as timed routines: Start runs a body at once up to its first wait, and
 * the two resume passes later continue each routine whose wait is over. Advance turns a yielded
 * value into a wait recorded on the Routine, and Ready tests that record on later passes. Stopping
 * only marks the routine and sets removedAny; the entry leaves the list at the end of a resume
 * pass, so bodies may start or stop routines while the list is walked.
 */
using System.Collections;

namespace Longshot.Engine;

/// <summary>Runs the routines of all components; resumed by the runtime at fixed points of the frame.</summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Slack in seconds for rounding in the clock sums: with a deadline of 0.3, a clock at
    /// 0.2999995 already ends the wait.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly Runtime runtime;
    private readonly List<Routine> active = new();
    private bool removedAny;

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in active) if (r.IsRunning) n++;
            return n;
        }
    }

    public Routine? Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.Object.ActiveInHierarchy || owner.destroyed)
        {
            runtime.Log.Warning($"routine not started: {owner} is not active");
            return null;
        }
        var r = new Routine { owner = owner, IsRunning = true };
        r.Push(body);
        active.Add(r);
        // The body runs before Start returns, so the handle may come back with IsRunning already
        // false.
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || !r.IsRunning) return;
        r.IsRunning = false;
        r.Clear();
        removedAny = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in active)
            if (r.IsRunning && r.owner == owner) Stop(r);
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in active)
            if (r.IsRunning && r.owner.Object == obj) Stop(r);
    }

    /// <summary>Resumes every routine whose wait (other than end of frame) is over.</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass are appended past count; they have already run to
        // their first wait and are first tested on a later pass.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (!r.IsRunning) continue;
            if (Ready(r, endOfFrame)) Advance(r);
        }
        if (removedAny)
        {
            active.RemoveAll(x => !x.IsRunning);
            removedAny = false;
        }
    }

    private bool Ready(Routine r, bool endOfFrame)
    {
        var t = runtime.Time;
        // a wait never ends in the frame it began, except a wait for the end of that frame
        if (!endOfFrame && r.frame >= t.FrameCount && r.kind != Routine.WaitKind.EndOfFrame) return false;
        switch (r.kind)
        {
            case Routine.WaitKind.EndOfFrame: return endOfFrame;
            case Routine.WaitKind.Frame: return !endOfFrame;
            case Routine.WaitKind.Seconds: return !endOfFrame && t.now + Epsilon >= r.deadline;
            case Routine.WaitKind.RealSeconds: return !endOfFrame && t.realNow + Epsilon >= r.deadline;
            case Routine.WaitKind.Until: return !endOfFrame && r.until!();
            // Finishing, failing and being stopped all end this wait. If the other routine sits
            // further down the list and ends in this pass, the waiter resumes on the next frame
            // pass.
            case Routine.WaitKind.Routine: return !endOfFrame && !r.waitingFor!.IsRunning;
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        // Loops until a real wait is recorded, so a finished nested body, a newly pushed one or an
        // already satisfied wait costs no frame.
        while (r.IsRunning)
        {
            if (r.Depth == 0)
            {
                Stop(r);
                return;
            }
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Stopped before reporting, so the routine has ended even if ReportError throws.
                Stop(r);
                runtime.ReportError(r.owner, e);
                return;
            }
            if (!r.IsRunning) return; // stopped from inside
            r.frame = runtime.Time.FrameCount;
            if (!moved)
            {
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.kind = Routine.WaitKind.Frame;
                    return;
                case WaitSeconds s:
                    r.kind = Routine.WaitKind.Seconds;
                    // Counted from the current time: 0.5 s yielded at 2.0 gives 2.5. Zero seconds
                    // still waits for a later frame, through the frame check in Ready.
                    r.deadline = runtime.Time.now + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.kind = Routine.WaitKind.RealSeconds;
                    r.deadline = runtime.Time.realNow + s.Seconds;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    r.kind = Routine.WaitKind.Until;
                    r.until = u.Condition;
                    return;
                case WaitEndOfFrame:
                    r.kind = Routine.WaitKind.EndOfFrame;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.kind = Routine.WaitKind.Routine;
                    r.waitingFor = other;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    r.kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }

    internal void Clear()
    {
        // Marked before being dropped, so that kept handles read as ended and a routine now inside
        // Advance leaves its loop.
        foreach (var r in active) r.IsRunning = false;
        active.Clear();
    }
}

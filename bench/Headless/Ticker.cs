/*
 * Starts as many endless routines as Routines says on its first frame; later changes to it have no
 * effect. All of them add to the one Resumes counter.
 */
using System.Collections;
using Longshot.Engine;

namespace Longshot.Bench.Headless;

/// <summary>Runs routines that wait one frame at a time, forever.</summary>
public sealed class Ticker : Component, IFirstFrame
{
    public int Routines { get; set; } = 1;
    public long Resumes { get; private set; }

    public void OnFirstFrame()
    {
        for (int i = 0; i < Routines; i++) StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            Resumes++;
            yield return null;
        }
    }
}

using System.Collections;
using Longshot.Game.Frontend;

namespace Longshot.Game.Mission;

/// <summary>The briefing's countdown label: counts 10 seconds down to 0.</summary>
public sealed class BriefingSkipTimer : Component, IFirstFrame
{
    public float timeRemaining = 10f;

    private Label? label;

    public void OnFirstFrame()
    {
        label = Object.GetComponent<Label>();
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            // whole seconds, rounded half to even as "F0" rounds; the texts of the numbers are made once
            if (label != null) label.Text = NumberText.Of((int)MathF.Round(MathF.Max(0f, timeRemaining), MidpointRounding.ToEven));
            yield return null;
        }
        timeRemaining = 0f;
        if (label != null) label.Text = "0";
    }
}

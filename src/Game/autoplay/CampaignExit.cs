using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Prints the campaign's lines as they come and its summary at the end, then quits a few real seconds later with its status.</summary>
public sealed class CampaignExit : Component, IFrame
{
    private float left = -1f;
    private int code;

    public float LingerSeconds = 3f;

    public void Attach(CampaignPlayer campaign)
    {
        campaign.MissionPlayed += m => Console.WriteLine(m.Line);
        campaign.Finished += Report;
    }

    private void Report(CampaignSummary summary)
    {
        Console.WriteLine(summary.Line);
        code = summary.ExitCode;
        left = LingerSeconds;
    }

    public void OnFrame()
    {
        if (left < 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) Runtime.Application.Quit(code);
    }
}

using Xunit.Abstractions;

namespace Longshot.Window.Tests;

/// <summary>The campaign in a real window: from the splash as a new player into the first mission and to the store, with its pictures.</summary>
[Collection(SmokeCollection.Name)]
public sealed class CampaignWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-campaign-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [XServerFact]
    public void The_campaign_answers_the_start_plays_the_first_mission_and_buys_a_rifle_in_the_window()
    {
        // services answering at once and short ads; the campaign is stopped by a signal once it has bought its first rifle
        using var game = WindowedGame.Start(root, "--autoplay", "campaign", "--latency", "0", "--ads", "all.interstitial.seconds=1,all.rewarded.seconds=3");
        bool bought = game.WaitFor("campaign-store-first-purchase.png", 150);
        game.Signal(15);
        var code = game.WaitForExit(30);
        output.WriteLine(game.Report());
        Assert.True(bought, "the campaign did not reach the store's first purchase");
        Assert.Equal(0, code);

        // the consent form and the privacy panel answered, the opening skipped into the practice range, won there
        foreach (var click in new[] { "clicked 'Consent'", "clicked 'Accept Button'", "clicked 'Skip Button'", "clicked 'Free Coins Button'", "clicked 'Buy'" })
            Assert.Contains(click, game.Log);
        Assert.Contains("campaign: Practice_Aiming mission 1: won", game.Stdout);
        // 4000 for the range, 100 for the video, 1500 for the second rifle: saved on the way out
        var prefs = File.ReadAllText(Path.Combine(game.Data, "prefs.json"));
        Assert.Contains("\"totalCoins\": 2600", prefs);
        Assert.Contains("\"gun2\": \"purchased\"", prefs);

        var kill = PngImage.Load(Path.Combine(game.Shots, "campaign-Practice_Aiming-first-kill.png"));
        var store = PngImage.Load(Path.Combine(game.Shots, "campaign-store-first-purchase.png"));
        Assert.Equal((1280, 720), (kill.Width, kill.Height));
        Assert.Equal((1280, 720), (store.Width, store.Height));
        // the bought rifle's card shows its amber EQUIP button, no longer the dark lock tray with the offers
        var equip = Average(store, 535, 575, 740, 950);
        Assert.True(equip.R > equip.B + 80, $"no EQUIP button on the bought rifle's card ({equip})");
    }

    private static (float R, float G, float B) Average(PngImage image, int fromRow, int toRow, int fromColumn, int toColumn)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = fromColumn; x < toColumn; x++)
            {
                var p = image.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }
}

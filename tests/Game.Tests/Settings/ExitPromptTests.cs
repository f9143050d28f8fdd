using Longshot.Engine;
using Longshot.Game.Frontend;

namespace Longshot.Game.Tests.Settings;

/// <summary>The main menu's exit prompt says how the saves really stand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ExitPromptTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-exit-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private HeadlessHost Menu()
    {
        GameContext.ResetStatics();
        var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, LogToStderr = false, StrictErrors = true });
        Longshot.Game.Scenes.FrontEnd.OpeningOffered = true;
        Longshot.Game.Scenes.FrontEnd.Register(host.Runtime);
        host.Runtime.Scenes.LoadImmediate(SceneNames.MainMenu);
        host.Step();
        return host;
    }

    private static string Prompt(HeadlessHost host)
    {
        host.PressKey(Key.Escape);
        host.Step(2);
        var panel = host.Runtime.Scenes.Active.Roots.Single(r => r.Name == "Menu Canvas").Transform.FindDeep("Exit Panel")!.Object;
        Assert.True(panel.ActiveInHierarchy);
        return panel.Transform.FindDeep("Body")!.Object.GetComponent<Label>()!.Text;
    }

    [Fact]
    public void The_prompt_says_the_progress_is_saved_only_while_it_is()
    {
        using var first = Menu();
        Assert.Equal(ExitPromptText.Saved, Prompt(first));

        // a second game on the same folder keeps its saves in memory: its prompt says so
        using var second = Menu();
        Assert.Equal(ExitPromptText.NotSaved, Prompt(second));
    }

    [Fact]
    public void A_failed_write_that_is_still_pending_is_named()
    {
        var prefs = Prefs.InMemory(new Log { ToStderr = false });
        Assert.Equal(ExitPromptText.NotSaved, ExitPromptText.For(prefs));
        using var host = Menu();
        var store = host.Runtime.Prefs;
        // the save file's place taken by a folder: the next write fails and the change stays in memory
        File.Delete(store.FilePath!);
        Directory.CreateDirectory(store.FilePath!);
        store.SetInt("totalCoins", 5);
        Assert.False(store.Save());
        Assert.Equal(ExitPromptText.WriteFailed, ExitPromptText.For(store));
    }
}

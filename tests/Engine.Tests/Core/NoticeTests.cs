/*
 * Posts the same notice twice, then steps a headless host through a scene change and past the
 * notice's lifetime, reading the runtime's own notice commands, not the scene's, to see whether
 * the text is drawn.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>A notice for the player is drawn over every scene for a while, once, whatever the scene draws.</summary>
public sealed class NoticeTests
{
    private static bool Shown(HeadlessHost host, string text)
        => host.Runtime.NoticeGui.Commands.Any(c => c.Kind == GuiCommandKind.TextArea && c.Text == text);

    [Fact]
    public void A_notice_is_drawn_over_each_scene_until_its_time_is_up_and_is_not_repeated()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.Runtime.Scenes.Register("A", _ => { });
        host.Runtime.Scenes.Register("B", _ => { });
        host.Runtime.Scenes.LoadImmediate("A");
        host.Runtime.Application.Notify("Your saves stay in memory.");
        host.Runtime.Application.Notify("Your saves stay in memory.");

        host.Step();
        Assert.Single(host.Runtime.NoticeGui.Commands, c => c.Text == "Your saves stay in memory.");
        host.Runtime.Scenes.LoadImmediate("B");
        // One 0.1 s step has already run, so this stops about 0.9 s before the notice ends; the
        // 1.5 s that follow end about 0.6 s after it.
        host.StepSeconds(Notice.Seconds - 1f);
        Assert.True(Shown(host, "Your saves stay in memory."), "gone before its time or lost with the scene");

        host.StepSeconds(1.5f);
        Assert.False(Shown(host, "Your saves stay in memory."));
        Assert.Single(host.Runtime.Application.Notices);
    }
}

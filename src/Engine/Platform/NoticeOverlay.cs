namespace Longshot.Engine;

/// <summary>Draws the application's notices at the top of the window, over whatever scene is up, after every other GUI drawing.</summary>
internal static class NoticeOverlay
{
    private static readonly Color tint = new(1f, 0.93f, 0.75f);

    public static void Draw(Application application, Gui gui, Screen screen, float now)
    {
        var notices = application.Notices;
        if (notices.Count == 0) return;
        float scale = MathF.Max(0.75f, screen.Height / 720f);
        float font = 18f * scale, width = MathF.Min(screen.Width - 40f * scale, 820f * scale), height = 62f * scale;
        float x = (screen.Width - width) / 2f, y = 14f * scale;
        var before = gui.Color;
        gui.Color = tint;
        for (int i = 0; i < notices.Count; i++)
        {
            var n = notices[i];
            n.ShownAt ??= now;
            if (n.Over(now)) continue;
            gui.TextArea(new Rect(x, y, width, height), n.Text, font);
            y += height + 8f * scale;
        }
        gui.Color = before;
    }
}

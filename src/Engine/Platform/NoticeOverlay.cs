namespace Longshot.Engine;

/// <summary>Draws the application's notices at the top of the window, over whatever scene is up, after every other GUI drawing.</summary>
internal static class NoticeOverlay
{
    private static readonly Color text = new(1f, 0.93f, 0.75f);
    private static readonly Texture accent = Accent();

    public static void Draw(Application application, Gui gui, Screen screen, float now)
    {
        var notices = application.Notices;
        if (notices.Count == 0) return;
        float scale = MathF.Max(0.75f, screen.Height / 720f);
        float font = 20f * scale, width = MathF.Min(screen.Width - 40f * scale, 740f * scale);
        float x = (screen.Width - width) / 2f, y = 14f * scale;
        // about half a font size per character: enough lines for the text to wrap into
        int perLine = Math.Max(20, (int)((width - 24f * scale) / (font * 0.52f)));
        var before = gui.Color;
        for (int i = 0; i < notices.Count; i++)
        {
            var n = notices[i];
            n.ShownAt ??= now;
            if (n.Over(now)) continue;
            int lines = (n.Text.Length + perLine - 1) / perLine;
            float height = 14f * scale + lines * font * 1.3f;
            gui.Color = Color.White;
            gui.DrawTexture(new Rect(x - 6f * scale, y, 6f * scale, height), accent);
            gui.Color = text;
            gui.TextArea(new Rect(x, y, width, height), n.Text, font);
            y += height + 8f * scale;
        }
        gui.Color = before;
    }

    // the amber bar beside each notice
    private static Texture Accent()
    {
        var t = new Texture(1, 1, "notice accent") { Mipmaps = false };
        t.SetPixel(0, 0, new Color(1f, 0.66f, 0.2f));
        t.Touch();
        return t;
    }
}

using System.Globalization;
using Longshot.Game.Art;

namespace Longshot.Game.Services;

/// <summary>
/// Notifications in the window: a toast in the top-right corner for one that comes due while the game
/// runs (it goes after a few seconds, or when clicked), and at start a card listing the ones that came
/// due while the game was closed. Not modal: the game goes on under them.
/// </summary>
public sealed class NotificationToasts : IDisposable
{
    /// <summary>Above the game's canvases and the app-open backdrop, below modal overlays.</summary>
    public const int SortOrder = 25000;

    public const double MissedSeconds = 12;
    public const int MissedLines = 4;

    private static readonly Color cardColor = new(0.15f, 0.16f, 0.18f, 0.95f);
    private static readonly Color textDim = new(0.75f, 0.77f, 0.80f);

    private readonly Canvas canvas;
    private readonly List<(SceneObject Card, double Left)> cards = new();

    public NotificationToasts(Runtime runtime)
    {
        canvas = runtime.Modal.CreateCanvas("Notifications");
        canvas.SortOrder = SortOrder;
        canvas.Object.SetActive(true);
    }

    /// <summary>Cards on screen.</summary>
    public int Count => cards.Count;

    /// <summary>The texts of the cards on screen, top first.</summary>
    public IEnumerable<string> Texts => cards.SelectMany(c => c.Card.GetComponentsInChildren<Label>().Select(l => l.Text));

    public void Toast(ScheduledNotification n, double seconds)
    {
        if (canvas.Object.IsDestroyed) return;
        var card = Card("Toast " + n.Id.ToString(CultureInfo.InvariantCulture), 104f);
        Line(card, "App", canvas.Object.Runtime.Application.ProductName + "  ·  now", new Vector2(82f, 12f), 14f, textDim);
        Line(card, "Title", n.Title, new Vector2(82f, 34f), 19f, Color.White, bold: true);
        Line(card, "Text", n.Text, new Vector2(82f, 60f), 16f, textDim, height: 36f);
        Add(card, seconds);
    }

    public void Missed(IReadOnlyList<ScheduledNotification> missed)
    {
        if (canvas.Object.IsDestroyed || missed.Count == 0) return;
        int lines = Math.Min(missed.Count, MissedLines);
        var card = Card("While Away", 50f + lines * 72f);
        Line(card, "App", "While you were away", new Vector2(82f, 12f), 14f, textDim, bold: true);
        for (int i = 0; i < lines; i++)
        {
            var n = missed[i];
            string times = n.Times > 1 ? "  (" + n.Times.ToString(CultureInfo.InvariantCulture) + " times)" : "";
            string when = n.FireUtc.ToLocalTime().ToString("ddd HH:mm", CultureInfo.InvariantCulture);
            Line(card, $"Title {i + 1}", n.Title + "  ·  " + when + times, new Vector2(82f, 36f + i * 72f), 17f, Color.White, bold: true);
            Line(card, $"Text {i + 1}", n.Text, new Vector2(82f, 58f + i * 72f), 15f, textDim, height: 40f);
        }
        Add(card, MissedSeconds);
    }

    /// <summary>Takes every card away (the app cancelled its notifications).</summary>
    public void Clear()
    {
        foreach (var (card, _) in cards) Destroy(card);
        cards.Clear();
    }

    internal void Step(float realDelta)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            var (card, left) = cards[i];
            left -= realDelta;
            if (left > 0 && !card.IsDestroyed)
            {
                cards[i] = (card, left);
                continue;
            }
            Destroy(card);
            cards.RemoveAt(i--);
            Layout();
        }
    }

    public void Dispose()
    {
        if (!canvas.Object.IsDestroyed) canvas.Object.Runtime.Destroy(canvas.Object);
    }

    private SceneObject Card(string name, float height)
    {
        var img = Ui.Image(canvas.Object, name, Ui.TopRight, new Vector2(-16f, 16f), new Vector2(440f, height), cardColor);
        img.CornerRadius = 14f;
        var icon = Ui.Image(img.Object, "Icon", Ui.TopLeft, new Vector2(16f, 16f), new Vector2(52f, 52f), Color.White, UiArt.Sprite(UiArt.Icon(IconKind.Scope)));
        icon.RaycastTarget = false;
        var card = img.Object;
        // a click on the card puts it away, as swiping a notification does
        card.AddComponent<Button>().AddListener(() =>
        {
            int at = cards.FindIndex(c => c.Card == card);
            if (at < 0) return;
            Destroy(card);
            cards.RemoveAt(at);
            Layout();
        });
        return card;
    }

    private void Add(SceneObject card, double seconds)
    {
        cards.Insert(0, (card, seconds));
        Layout();
    }

    private void Layout()
    {
        float y = 16f;
        foreach (var (card, _) in cards)
        {
            var rect = card.GetComponent<UiRect>()!;
            rect.Position = new Vector2(-16f, y);
            y += rect.Size.Y + 10f;
        }
    }

    private static void Line(SceneObject card, string name, string text, Vector2 position, float fontSize, Color color, bool bold = false, float height = 24f)
    {
        var label = Ui.Label(card, text, Ui.TopLeft, position, new Vector2(340f, height), fontSize, TextAlign.TopLeft, color, bold, name);
        label.Shadow = false;
        label.Wrap = height > 24f;
    }

    private static void Destroy(SceneObject card)
    {
        if (!card.IsDestroyed) card.Runtime.Destroy(card);
    }
}

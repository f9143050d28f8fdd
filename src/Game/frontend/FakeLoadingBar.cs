using System.Collections;

namespace Longshot.Game.Frontend;

/// <summary>
/// A bar that fills over <see cref="loadingTime"/> seconds with a tip every two seconds, for overlays
/// that only pretend to load; it starts from empty each time its panel opens.
/// </summary>
public sealed class FakeLoadingBar : Component, IEnabled, IDisabled
{
    public const float TipInterval = 2f;

    public Slider? loadingBarFill;
    public Label? loadingBarTxt;
    public float loadingTime = 5f;
    public Label? loadingMessage;
    public string[] messages = [];

    public void OnEnabled()
    {
        StartRoutine(TipsRoutine());
        StartRoutine(BarRoutine());
    }

    public void OnDisabled()
    {
        StopAllRoutines();
        SetText(NumberText.Percent(0));
        if (loadingBarFill != null) loadingBarFill.Value = 0f;
    }

    private IEnumerator BarRoutine()
    {
        float elapsed = 0f;
        while (elapsed < loadingTime)
        {
            float t = elapsed / loadingTime;
            if (loadingBarFill != null) loadingBarFill.Value = t;
            SetText(NumberText.Percent((int)(t * 100f)));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        SetText(NumberText.Percent(100));
        if (loadingBarFill != null) loadingBarFill.Value = 1f;
    }

    private IEnumerator TipsRoutine()
    {
        var wait = new WaitSeconds(TipInterval);
        while (true)
        {
            if (loadingMessage != null && messages.Length > 0) loadingMessage.Text = messages[Random.Range(0, messages.Length)];
            yield return wait;
        }
    }

    private void SetText(string text)
    {
        if (loadingBarTxt != null) loadingBarTxt.Text = text;
    }
}

using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Services;

/// <summary>
/// A banner that drops in at the top when an achievement unlocks (mid-run too) and leaves after a few
/// seconds; its position is a function of the time shown, and it costs nothing while hidden.
/// </summary>
public sealed class UIAchievementToast : UIImage
{
    public const float Duration = 3.5f;
    private const float Slide = 0.35f;
    private const float Height = 110f;

    private readonly UILabel text;
    private readonly Queue<string> waiting = new();
    private float shown;

    public UIAchievementToast()
        : base(nameof(UIAchievementToast))
    {
        Color = UITheme.PanelColor;
        CornerRadius = 28f;
        BlocksPointer = false;
        SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        SizeDelta = new Vector2(620f, Height);
        text = UITheme.BoldLabel(this, "Text", 30f, HorizontalAlignment.Center);
        text.Stretch(16f);
        text.Style.Color = UITheme.PrimaryColor;
        Active = false;
    }

    /// <summary>While this says so, unlocks wait in the queue: a hatch's toast would give its familiar away.</summary>
    public Func<bool>? Held { get; set; }

    /// <summary>The text on show, empty when hidden (tests read it).</summary>
    public string Showing => Active ? text.Text : string.Empty;

    /// <summary>Queues the toast of an achievement id.</summary>
    public void Unlocked(string achievementId)
    {
        foreach (var type in Enum.GetValues<Utility.Achievement>())
        {
            if (Utility.GetAchievementID(type) == achievementId)
            {
                waiting.Enqueue("UIAchievementUnlocked".Localize().Format(("UIAchievement" + type).Localize()));
            }
        }

        Release();
    }

    /// <summary>Drops in the next waiting toast once nothing holds it back; cheap enough for every frame.</summary>
    public void Release()
    {
        if (!Active && waiting.Count > 0 && Held?.Invoke() != true)
        {
            Next();
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        // Unscaled: a toast that comes with a pause still goes.
        shown += Scene is { } scene ? scene.Host.Time.UnscaledDeltaTime : deltaTime;
        if (shown >= Duration)
        {
            Next();
            return;
        }

        var inOut = MathF.Min(MathF.Min(shown, Duration - shown) / Slide, 1f);
        AnchoredPosition = new Vector2(0f, Height - ((Height + 40f) * inOut));
    }

    private void Next()
    {
        shown = 0f;
        if (Held?.Invoke() == true || !waiting.TryDequeue(out var next))
        {
            Active = false;
            return;
        }

        text.Text = next;
        AnchoredPosition = new Vector2(0f, Height);
        Active = true;
    }
}

using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.bike;

namespace Ramprider.Game.level_play;

/// <summary>Drains a bar on the revive offer over the time the offer stands, so the player sees it run out.</summary>
public sealed class ReviveOfferTimer : Behaviour
{
    public Slider bar = null!;
    public Text seconds = null!;

    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.GameTime;
        Show(BodyTrigger.ReviveOfferSeconds);
    }

    protected override void Update() => Show(MathF.Max(0f, BodyTrigger.ReviveOfferSeconds - (Time.GameTime - shownAt)));

    private void Show(float left)
    {
        bar.Value = left / BodyTrigger.ReviveOfferSeconds;
        seconds.Content = SecondsText(left);
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    // Whole seconds still to go, from the offer's whole seconds down to 0, from a fixed table so the frame
    // allocates nothing.
    private static string SecondsText(float left)
    {
        int whole = Math.Min((int)MathF.Ceiling(left), (int)BodyTrigger.ReviveOfferSeconds);
        return Digits[Math.Clamp(whole, 0, Digits.Length - 1)];
    }
}

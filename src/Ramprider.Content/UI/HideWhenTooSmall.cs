using Ramprider.Engine.Core;
using Ramprider.Engine.UI;

namespace Ramprider.Content.UI;

/// <summary>
/// Hides a strip of small print while the window is so small that its text would draw below a readable size,
/// and shows it again once the window grows. Sits on an object that stays shown (the strip's parent).
/// </summary>
public sealed class HideWhenTooSmall : Behaviour
{
    public const float ReadablePixels = 10f;

    public GameObject strip = null!;
    public Text text = null!;

    protected override void Update()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null) return;
        bool readable = text.FontSize * canvas.ScaleFactor >= ReadablePixels;
        if (strip.ActiveSelf != readable) strip.SetActive(readable);
    }
}

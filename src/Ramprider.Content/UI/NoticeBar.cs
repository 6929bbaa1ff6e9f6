using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;

namespace Ramprider.Content.UI;

/// <summary>A strip near the bottom of a screen that shows a waiting <see cref="PlayerNotice"/> for a few seconds; it never catches the pointer.</summary>
public sealed class NoticeBar : Behaviour
{
    public const string ObjectName = "notice";
    public const float ShowSeconds = 8f;

    public GameObject Strip = null!;
    public Text Message = null!;

    private float hideAt;

    /// <summary>Adds the strip, hidden, as the last child of the canvas so it is drawn over the screen.</summary>
    public static NoticeBar Add(Transform canvas)
    {
        var strip = Ui.Box(ObjectName, canvas, Ui.BottomCenter, new Vector2(900f, 42f), new Vector2(0f, -4f), UiStyle.Shade);
        var bar = strip.GameObject.AddComponent<NoticeBar>();
        bar.Strip = strip.GameObject;
        bar.Message = Ui.Label("notice text", strip.Transform, "", UiStyle.BodySize, Ui.Center, new Vector2(880f, 40f), Vector2.Zero, UiStyle.Gold);
        return bar;
    }

    protected override void Start()
    {
        string? message = PlayerNotice.Take();
        Message.Content = message ?? "";
        hideAt = Time.UnscaledTime + ShowSeconds;
        Strip.SetActive(message is not null);
    }

    protected override void Update()
    {
        if (Time.UnscaledTime >= hideAt) Strip.SetActive(false);
    }
}

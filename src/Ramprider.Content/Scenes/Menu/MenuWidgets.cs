using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;
using Ramprider.Game.platform;

namespace Ramprider.Content.Scenes.Menu;

/// <summary>Writes the caption that goes with the store button's face: buy on the buy face, ride on the other.</summary>
public sealed class ButtonFaceCaption : Behaviour
{
    public const string BuyCaption = "BUY";
    public const string RideCaption = "RIDE";

    public Image face = null!;
    public Sprite buyFace = null!;
    public Text caption = null!;

    protected override void Update()
    {
        string wanted = ReferenceEquals(face.Sprite, buyFace) ? BuyCaption : RideCaption;
        if (!ReferenceEquals(caption.Content, wanted)) caption.Content = wanted;
    }
}

/// <summary>Shows a screen object while a scene object is shown (a bike's attribute panel with its showroom model).</summary>
public sealed class FollowsActive : Behaviour
{
    public GameObject leader = null!;
    public GameObject follower = null!;

    protected override void Update()
    {
        bool shown = leader.ActiveInHierarchy;
        if (follower.ActiveSelf != shown) follower.SetActive(shown);
    }
}

/// <summary>The daily-reward panel: the seven prizes, today's marked, and the claim button.</summary>
public sealed class DailyRewardPanel : Behaviour
{
    public const string ClaimedToday = "COME BACK TOMORROW";

    public DailyRewards calendar = null!;
    public Image[] tiles = [];
    public Button claim = null!;
    public Text claimCaption = null!;
    public Engine.Maths.Color tileColor;
    public Engine.Maths.Color todayColor;

    protected override void OnEnable() => Refresh();

    public void OnClickClaim()
    {
        calendar.ClaimPrize();
        Refresh();
    }

    private void Refresh()
    {
        bool open = calendar.CanClaim;
        int day = calendar.AvailableDay;
        for (int i = 0; i < tiles.Length; i++) tiles[i].Color = i + 1 == day ? todayColor : tileColor;
        claim.Interactable = open;
        claimCaption.Content = open ? string.Format(CultureInfo.InvariantCulture, "CLAIM DAY {0}", day) : ClaimedToday;
    }
}

/// <summary>A developer's key that shows or hides a test panel (not reachable from the player's menu).</summary>
public sealed class DeveloperKey : Behaviour
{
    public Key key = Key.F9;
    public GameObject panel = null!;

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(key)) panel.SetActive(!panel.ActiveSelf);
    }
}

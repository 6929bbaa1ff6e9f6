/*
 * Builds the store's interface and hands its labels, faces and buttons to the store controller,
 * which the buy and browse buttons call back into. StorePanel is the entry and calls
 * AttributePicture and FeaturePanels, the latter using Bar for each gauge. The showroom must be
 * ready beforehand: store.StoreElements has to be filled, and menu.StoreElements has to carry a
 * BikeLerpController. One feature box is made per bike, all in the same place, and each follows
 * the active state of its bike's showroom object.
 */
using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.UI;
using Ramprider.Game.ads;
using Ramprider.Game.front_end;

namespace Ramprider.Content.Scenes.Menu;

/// <summary>The bike store over the showroom: name, price, attributes, the ring buttons, buy / ride, the viewpoints and the message dialogue.</summary>
internal sealed partial class MenuBuilder
{
    private static readonly string[] AttributeNames = ["SPEED", "GRIP", "FLIPS", "WHEELIE"];
    private static readonly string[] Materials = ["Steel frame", "Alloy frame", "Carbon frame", "Titanium frame"];

    private GameObject StorePanel()
    {
        var panel = Ui.Group("StorePanel", canvas, active: false).Transform;
        Ui.Box("top strip", panel, Ui.TopCenter, new Vector2(1280f, 120f), Vector2.Zero, UiStyle.HudStrip);
        Ui.Label("title", panel, "BIKE STORE", UiStyle.HeadingSize, Ui.TopLeft, new Vector2(400f, 60f), new Vector2(24f, 10f), UiStyle.Gold, TextAnchor.MiddleLeft);
        store.TotalCash = CoinDisplay(panel, "store cash");
        store._NameText = Ui.Label("bike name", panel, "", UiStyle.TitleSize * 0.8f, Ui.TopCenter, new Vector2(600f, 64f), new Vector2(0f, 10f), UiStyle.Ink);
        GameplayCanvas.CoinIcon(panel, Ui.TopCenter, new Vector2(-60f, 72f));
        store._PriceText = Ui.Label("price", panel, "", UiStyle.BodySize, Ui.TopCenter, new Vector2(200f, 44f), new Vector2(70f, 74f), UiStyle.Gold, TextAnchor.MiddleLeft);

        AttributePicture(panel);
        FeaturePanels(panel);

        MenuButton("previous", panel, "<", Ui.Center, new Vector2(90f, 120f), new Vector2(-310f, 0f), UiStyle.Neutral, store.Previous, UiStyle.TitleSize);
        MenuButton("next", panel, ">", Ui.Center, new Vector2(90f, 120f), new Vector2(310f, 0f), UiStyle.Neutral, store.Next, UiStyle.TitleSize);

        store.BuyImage = MenuArt.ButtonFace("buy face", UiStyle.Accent);
        store.NextImage = MenuArt.ButtonFace("ride face", UiStyle.Go);
        // The button's tint is white so that the colour comes from the face sprite, which is
        // swapped between the buy and ride pictures.
        store.btnBuy = MenuButton("buy", panel, "", Ui.BottomCenter, new Vector2(300f, 80f), new Vector2(0f, -24f), Color.White, store.Buy, UiStyle.HeadingSize);
        var face = store.btnBuy.GetComponent<Image>()!;
        face.Sprite = store.NextImage;
        var caption = store.btnBuy.GameObject.AddComponent<ButtonFaceCaption>();
        caption.face = face;
        // The caption component gets the very sprite the store uses for buying, so it can tell
        // from the current face which wording fits. Replacing store.BuyImage later would leave
        // this reference on the old sprite.
        caption.buyFace = store.BuyImage;
        caption.caption = store.btnBuy.GetComponentInChildren<Text>(includeInactive: true)!;

        store.LockImage = Ui.Box("LockImage", panel, Ui.Center, new Vector2(120f, 120f), new Vector2(0f, -20f), Color.White);
        store.LockImage.Sprite = MenuArt.Lock();

        var lerp = menu.StoreElements.GetComponent<BikeLerpController>()!;
        string[] views = ["view front", "view side", "view ride"];
        string[] captions = ["FRONT", "SIDE", "RIDER"];
        for (int i = 0; i < views.Length; i++)
        {
            // A copy per pass, because the loop variable is shared: without it each button would
            // ask for view 3, the value of i after the loop.
            int view = i;
            // Stacked upwards from the corner: FRONT at -160, SIDE at -92 and RIDER at -24.
            MenuButton(views[i], panel, captions[i], Ui.BottomRight, new Vector2(150f, 56f), new Vector2(-24f, -24f - (2 - i) * 68f), UiStyle.Neutral,
                () => lerp.LerpTo(view), UiStyle.SmallSize);
        }

        MenuButton("store back", panel, "BACK", Ui.BottomLeft, SmallButton, new Vector2(24f, -24f), UiStyle.Neutral, store.BackToMenu);
        MenuButton("watch for cash", panel, StoreManager.WatchToGetCash, Ui.TopLeft, new Vector2(300f, 56f), new Vector2(24f, 140f), UiStyle.Go,
            () => menu.ShowRewardedVideo(RewardKinds.Cash), UiStyle.SmallSize);
        panel.GameObject.AddComponent<BannerTransformer>().targetBanner = TargetBanner.NoBanner;

        var dialogue = Ui.Box("_DialoguePanel", panel, Ui.Center, new Vector2(560f, 110f), new Vector2(0f, 120f), UiStyle.Card);
        Ui.Label("message", dialogue.Transform, "", UiStyle.HeadingSize, Ui.Center, new Vector2(540f, 100f), Vector2.Zero, UiStyle.Gold);
        dialogue.GameObject.SetActive(false);
        // The store gets the dialogue's root alone, so the message label has to be reached through
        // it.
        store._DialoguePanel = dialogue.GameObject;
        return panel.GameObject;
    }

    private void AttributePicture(Transform panel)
    {
        // The four captions are 24 apart and start at 6, which matches the picture of height 96
        // beside them: each caption lines up with a quarter of it. Changing the number of names
        // breaks that match.
        var box = Ui.Box("attributes", panel, new Vector2(0f, 0.5f), new Vector2(300f, 110f), new Vector2(24f, 170f), UiStyle.Card).Transform;
        for (int i = 0; i < AttributeNames.Length; i++)
            Ui.Label(AttributeNames[i], box, AttributeNames[i], UiStyle.SmallSize * 0.6f, Ui.TopLeft, new Vector2(100f, 22f), new Vector2(8f, 6f + i * 24f), UiStyle.InkDim, TextAnchor.MiddleLeft);
        store._Attributes = Ui.Box("_Attributes", box, Ui.TopLeft, new Vector2(180f, 96f), new Vector2(110f, 6f), Color.White);
    }

    /// <summary>Per bike, the bars that fill each time the bike is shown: weight, suspension, handling and grip.</summary>
    private void FeaturePanels(Transform panel)
    {
        var max = BikeCatalog.Designs;
        // The largest value of each attribute over the whole catalogue, used as the divisor below.
        // Max throws on an empty catalogue, and each maximum has to be above zero for the
        // fractions to make sense.
        float heaviest = max.Max(d => d.GroundedWeightFactor), fastest = max.Max(d => d.Speed), flips = max.Max(d => d.InAirRotationSpeed), wheelie = max.Max(d => d.WheelieStrength);
        for (int i = 0; i < store.StoreElements.Length; i++)
        {
            // Store elements and designs are matched by index, so the catalogue needs the same
            // order and at least as many entries.
            var design = BikeCatalog.Designs[i];
            var features = Ui.Box("features " + (i + 1), panel, new Vector2(1f, 0.5f), new Vector2(270f, 230f), new Vector2(-24f, -40f), UiStyle.Card);
            var bars = features.GameObject.AddComponent<CycleFeatures>();
            bars.material = Ui.Label("material", features.Transform, "", UiStyle.SmallSize, Ui.TopCenter, new Vector2(280f, 36f), new Vector2(0f, 6f), UiStyle.Gold);
            // The four names repeat: the fifth bike, i = 4, is a steel frame again.
            bars.materialName = Materials[i % Materials.Length];
            bars.weight = Bar(features.Transform, "WEIGHT", 0);
            bars.susspension = Bar(features.Transform, "SUSPENSION", 1);
            bars.handling = Bar(features.Transform, "HANDLING", 2);
            bars.grip = Bar(features.Transform, "GRIP", 3);
            // Each bar gets a fraction of the catalogue's best: a factor of 1.5 where the heaviest
            // has 2 gives 0.75, and the best bike gets 1.
            bars.weightValue = design.GroundedWeightFactor / heaviest;
            bars.susspensionValue = design.Speed / fastest;
            bars.handlingValue = design.InAirRotationSpeed / flips;
            bars.gripValue = design.WheelieStrength / wheelie;
            // Placed on the store panel, because the box starts inactive and could not switch
            // itself on.
            var follow = panel.GameObject.AddComponent<FollowsActive>();
            follow.leader = store.StoreElements[i]._Element;
            follow.follower = features.GameObject;
            features.GameObject.SetActive(false);
        }
    }

    private static Image Bar(Transform parent, string caption, int row)
    {
        // Rows are 44 apart from 48, so row 3 starts at 180 and its track ends at 204, inside the
        // box's height of 230.
        float y = 48f + row * 44f;
        Ui.Label(caption, parent, caption, UiStyle.SmallSize * 0.6f, Ui.TopLeft, new Vector2(120f, 30f), new Vector2(12f, y), UiStyle.InkDim, TextAnchor.MiddleLeft);
        Ui.Box("track", parent, Ui.TopLeft, new Vector2(120f, 18f), new Vector2(136f, y + 6f), UiStyle.Track);
        // Same place and size as the track and created after it, so the unfilled part shows the
        // track. A fraction of 0.75 covers 90 of the 120 width.
        var fill = Ui.Box(caption.ToLowerInvariant() + " bar", parent, Ui.TopLeft, new Vector2(120f, 18f), new Vector2(136f, y + 6f), UiStyle.Accent);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        return fill;
    }
}

/*
 * Builds the first scene's objects in code and wires them to one GDPRCompliance component, which
 * then decides which panel shows. Build makes the advert objects, the camera and sky, and the
 * canvas, then calls one helper per panel and stores each result on that component. Consent also
 * fills the component's text and button fields, so the component has to exist before the panels
 * do. LoadingPanel is shared: another scene can build the same panel under its own name.
 */
using System.Numerics;
using Ramprider.Content.Ads;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.UI;
using Ramprider.Game.ads;
using Ramprider.Game.front_end;

namespace Ramprider.Content.Scenes;

/// <summary>
/// The boot scene (build index 0): the splash, the consent panel with its accept button and privacy-policy link,
/// and the loading panel; <see cref="GDPRCompliance"/> picks between them.
/// </summary>
public static class BootScene
{
    public const int BuildIndex = 0;
    /// <summary>
    /// Feeds both the splash's publisher line and the consent component, so the two show the same
    /// name.
    /// </summary>
    public const string CompanyName = "Ramprider Games";
    public const string PrivacyPolicyLink = "https://ramprider.example/privacy";

    /// <summary>
    /// Holds only the recipe: the objects are made when the scene's callback runs, not when this
    /// property is initialised.
    /// </summary>
    public static SceneDefinition Definition { get; } = new("Boot", _ => Build());

    private static void Build()
    {
        AdvertObjects.Build();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        RenderSettings.Skybox = Material.Sky(new Color(0.08f, 0.16f, 0.36f), new Color(0.3f, 0.5f, 0.8f), new Color(0.1f, 0.12f, 0.2f));

        var canvasObject = Ui.Canvas("Canvas");
        canvasObject.AddComponent<KeyboardNavigation>();
        var canvas = canvasObject.Transform;

        // Created before the panels because Consent writes into its fields and its privacy button
        // calls back into it.
        var boot = new GameObject("GDPRCompliance").AddComponent<GDPRCompliance>();
        boot.companyName = CompanyName;
        boot.splashPanel = Splash(canvas);
        boot.gdprPanel = Consent(canvas, boot);
        boot.loadingPanel = LoadingPanel(canvas);
        boot.loadingPanel.AddComponent<PanelAdsController>().panelType = PanelType.Splash_Loading;
        // A fallback: should the load after consent not happen, the menu still comes.
        boot.loadingPanel.AddComponent<LoadMainMenu>();
    }

    private static GameObject Splash(Transform canvas)
    {
        // The only panel of the three not built with active: false, so it is what the canvas
        // starts with.
        var panel = Ui.Panel("splashPanel", canvas, new Color(0.05f, 0.07f, 0.12f));
        Ui.Label("title", panel.Transform, "RAMPRIDER", UiStyle.TitleSize * 1.5f, Ui.Center, new Vector2(1000f, 140f), new Vector2(0f, -40f), UiStyle.Gold);
        Ui.Label("publisher", panel.Transform, CompanyName, UiStyle.BodySize, Ui.Center, new Vector2(800f, 50f), new Vector2(0f, 60f), UiStyle.InkDim);
        return panel;
    }

    private static GameObject Consent(Transform canvas, GDPRCompliance boot)
    {
        var panel = Ui.Panel("gdprPanel", canvas, UiStyle.Shade, active: false);
        var card = Ui.Box("card", panel.Transform, Ui.Center, new Vector2(940f, 600f), Vector2.Zero, UiStyle.Card).Transform;
        // The heading, company name and body labels start empty; their text comes through the
        // fields set on the component here.
        boot.headingTextObj = Ui.Label("heading", card, "", UiStyle.HeadingSize, Ui.TopCenter, new Vector2(900f, 60f), new Vector2(0f, 24f), UiStyle.Gold);
        boot.CompanyNameTextObj = Ui.Label("company name", card, "", UiStyle.BodySize, Ui.TopCenter, new Vector2(880f, 44f), new Vector2(0f, 96f), UiStyle.Ink, TextAnchor.MiddleLeft);
        var body = Ui.Label("consent text", card, "", UiStyle.SmallSize, Ui.TopCenter, new Vector2(880f, 260f), new Vector2(0f, 146f), UiStyle.InkDim, TextAnchor.UpperLeft);
        // The text is filled in later and its length is not known here, so it wraps within the
        // 880-unit width. The box ends 406 units down the card and the buttons start at 494, which
        // leaves 88 units spare.
        body.WordWrap = true;
        boot.consentTextObj = body;
        Ui.Button("privacy policy", card, "PRIVACY POLICY", Ui.BottomCenter, new Vector2(320f, 70f), new Vector2(-180f, -36f), UiStyle.Neutral,
            () => boot.OpenURL(PrivacyPolicyLink));
        // No click action is passed; the button itself goes to the component through this field.
        // At x = 180 and -180, the two 320-wide buttons leave a gap of 40 between them.
        boot.consentOkay = Ui.Button("consentOkay", card, "ACCEPT", Ui.BottomCenter, new Vector2(320f, 70f), new Vector2(180f, -36f), UiStyle.Go, null);
        return panel;
    }

    /// <summary>A full-screen loading panel with the four-step indicator; used by the boot and menu scenes.</summary>
    internal static GameObject LoadingPanel(Transform canvas, string name = "loadingPanel")
    {
        var panel = Ui.Panel(name, canvas, new Color(0.05f, 0.07f, 0.12f), active: false);
        Ui.Label("loading text", panel.Transform, "LOADING...", UiStyle.HeadingSize, Ui.Center, new Vector2(600f, 80f), new Vector2(0f, -40f));
        var indicator = panel.AddComponent<loading>();
        indicator.sprite = new GameObject[4];
        for (int i = 0; i < indicator.sprite.Length; i++)
        {
            // Four 28-wide dots centred on the panel at x = -72, -24, 24 and 72. The 1.5 is half
            // of the array length less one, so it must change with the number of dots.
            var dot = Ui.Box("dot " + (i + 1), panel.Transform, Ui.Center, new Vector2(28f, 28f), new Vector2((i - 1.5f) * 48f, 40f), UiStyle.Gold);
            dot.Sprite = Icons.Disc;
            dot.GameObject.SetActive(false);
            // Stored from left to right, each dot switched off on its own, so the indicator can
            // light them one by one once the panel shows.
            indicator.sprite[i] = dot.GameObject;
        }
        return panel;
    }
}

/*
 * Builds the whole menu scene in code. The callback in Definition creates a MenuBuilder and calls
 * Build, which makes the camera, sky and light, then the controller object with its components,
 * the showroom, and one canvas that holds the panels. The steps share their results through the
 * builder's fields and through the public members of MenuManager and StoreManager, so their order
 * matters: each step may read only what an earlier one has set. MenuButton and Card are the
 * helpers for filling the panels.
 */
using System.Numerics;
using Ramprider.Content.Assets;
using Ramprider.Content.Bikes;
using Ramprider.Content.UI;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.UI;
using Ramprider.Game.front_end;
using Ramprider.Game.ads;
using Ramprider.Game.front_end.scenery;
using Ramprider.Game.platform;

namespace Ramprider.Content.Scenes.Menu;

/// <summary>
/// The menu scene (build index 1): the showroom around a turning podium, and one canvas with the main menu,
/// settings, mode and level choice, store, quit, loading, privacy, rate and daily-reward panels. The controller
/// object "MenuManager" carries <see cref="MenuManager"/>, <see cref="LevelSelection"/> and <see cref="StoreManager"/>.
/// </summary>
public static class MenuScene
{
    public const int BuildIndex = 1;
    public const string StoreLink = "https://ramprider.example/rate";
    public const string MoreGamesLink = "https://ramprider.example/more-games";

    /// <summary>
    /// Each call of the callback makes a fresh builder, so no object reference is carried over from
    /// one build of the scene to the next.
    /// </summary>
    public static SceneDefinition Definition { get; } = new("Menu", _ => new MenuBuilder().Build());
}

/// <summary>Builds the menu scene; each screen is one method, named after its panel, so more can be added to it.</summary>
internal sealed partial class MenuBuilder
{
    /// <summary>
    /// Only the aim of the camera and of the viewpoints depends on this point. The podium and the
    /// turntable have positions of their own, so moving the showroom means changing both.
    /// </summary>
    private static readonly Vector3 PodiumCentre = new(0f, 0f, 0f);

    /// <summary>
    /// These fields start as null behind the null-forgiving mark and are filled by Build. A panel
    /// or showroom method that runs before its field is set fails with a null reference.
    /// </summary>
    private MenuManager menu = null!;
    private LevelSelection levels = null!;
    private StoreManager store = null!;
    private Transform canvas = null!;
    private GameObject camera = null!;

    public void Build()
    {
        // Made first because Showroom hands this object to the BikeLerpController that moves the
        // view.
        camera = Camera();
        Sky();
        Light();
        var controller = new GameObject("MenuManager");
        // The store first: its start creates the first-run balance that the menu's start then shows.
        store = controller.AddComponent<StoreManager>();
        menu = controller.AddComponent<MenuManager>();
        levels = controller.AddComponent<LevelSelection>();
        controller.AddComponent<DailyRewardsPersonal>();
        // Has to run before the panel methods: MenuButton reads menu.sfx[0] while it creates a
        // button.
        Audio(controller);
        // Needs the camera and the store to be set, since it also fills store.StoreElements on the
        // way. The returned root is already inactive.
        menu.StoreElements = Showroom();

        var canvasObject = Ui.Canvas("Canvas");
        canvasObject.AddComponent<KeyboardNavigation>();
        canvas = canvasObject.Transform;

        menu.MenuPanel = MenuPanel();
        menu.SettingPanel = SettingPanel();
        menu.LevelSelectionPanel = LevelSelectionPanel();
        menu.QuitPanel = QuitPanel();
        menu.StorePanel = StorePanel();
        menu.PrivecyPanel = PrivecyPanel();
        menu.rateuspanel = RatePanel();
        DailyRewardPanel();
        LevelSelectionDemoPanel(controller);
        menu.LoadingPanel = BootScene.LoadingPanel(canvas, "LoadingPanel");
        // Reads the menu, level choice and loading panels back from the menu, so it has to follow
        // their assignments.
        PlaceAdverts();
        NoticeBar.Add(canvas);
    }

    // The menu shows the small banner in its empty top-left corner, the level-loading interstitial as a level loads.
    private void PlaceAdverts()
    {
        var banner = menu.MenuPanel.AddComponent<BannerTransformer>();
        banner.targetBanner = TargetBanner.smallBanner;
        banner.adPosition = AdPosition.TopLeft;
        menu.LevelSelectionPanel.AddComponent<BannerTransformer>().targetBanner = TargetBanner.NoBanner;
        menu.LoadingPanel.AddComponent<PanelAdsController>().panelType = PanelType.Level_Loading;
    }

    private static GameObject Camera()
    {
        // Within this class the method name Camera hides the type of the same name in expressions,
        // so the tag is reached through the qualified name.
        var obj = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        // Same position and aim as "viewpoint front" in Showroom, so the opening view and that
        // viewpoint coincide. Change the two together.
        obj.Transform.Position = new Vector3(0f, 1.3f, -4.2f);
        obj.Transform.LookAt(PodiumCentre + new Vector3(0f, 0.6f, 0f));
        obj.AddComponent<Engine.Rendering.Camera>().FieldOfView = 50f;
        obj.AddComponent<AudioListener>();
        return obj;
    }

    private static void Sky()
    {
        // Takes the second sky of the series, so the series must hold at least two.
        RenderSettings.Skybox = Skies.CreateSeries()[1];
        RenderSettings.AmbientLight = new Color(0.45f, 0.48f, 0.55f);
        new GameObject("sky rotator").AddComponent<SkyRotator>().speed = 2f;
    }

    private static void Light()
    {
        var obj = new GameObject("Directional Light");
        obj.Transform.EulerAngles = new Vector3(45f, -35f, 0f);
        obj.AddComponent<Light>().Intensity = 1.1f;
    }

    private void Audio(GameObject controller)
    {
        menu.menusound = GameplayScene.AddSource(controller, "menu music", GameplayMusic.Clip, loop: true);
        menu.menusound.PlayOnAwake = true;
        menu.menusound.Bus = AudioBus.Music;
        // The order counts: MenuButton takes index 0 as the click source. A new sound belongs at
        // the end of the list.
        menu.sfx = [GameplayScene.AddSource(controller, "click sound", Sounds.Flip), GameplayScene.AddSource(controller, "buy sound", Sounds.Coin), GameplayScene.AddSource(controller, "camera sound", Sounds.CoinCount)];
    }

    /// <summary>The podium with every bike's showroom model, a floating coin, and the camera's viewpoints; shown with the store.</summary>
    private GameObject Showroom()
    {
        var elements = new GameObject("StoreElements");
        var podium = new GameObject("podium");
        podium.Transform.SetParent(elements.Transform, false);
        var disc = podium.AddComponent<MeshRenderer>();
        disc.Mesh = Meshes.Cylinder(1.6f, 0.16f, 40, "podium");
        disc.SharedMaterial = new Material("podium") { Color = new Color(0.22f, 0.25f, 0.32f) };
        podium.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);

        // The turntable is a sibling of the podium disc, not its parent, so its rotation carries
        // the bike models parented to it and leaves the disc still.
        var turntable = new GameObject("turntable");
        turntable.Transform.SetParent(elements.Transform, false);
        var turn = turntable.AddComponent<Rotationobj>();
        turn.axis = Rotationobj.Axis.Y;
        turn.speed = 20f;
        // Dragging the podium turns the bikes on it.
        var grip = turntable.AddComponent<CylinderCollider>();
        // The same 1.6 as the disc, so the area that can be dragged is as wide as the podium.
        // Resize both together.
        grip.Radius = 1.6f;
        grip.Height = 2f;
        turntable.AddComponent<globe>().rotationSpeed = 40f;
        var swing = turntable.AddComponent<Tween>();
        swing.Kind = TweenKind.Rotate;
        swing.From = new Vector3(0f, -60f, 0f);
        swing.To = Vector3.Zero;
        swing.Duration = 0.8f;
        // With automatic play off, the 0.8 second swing from -60 degrees to 0 waits until other
        // code starts it.
        swing.AutoPlay = false;
        elements.AddComponent<bikeplay>();

        // Entry i belongs to bike i of the catalogue: name, price, attributes and model all use
        // the same index, so reordering the catalogue reorders the store and its prices too.
        var elementsList = new _StoreElementProperties[BikeCatalog.Count];
        var attributes = new BikeAttributes(BikeCatalog.Designs);
        for (int i = 0; i < BikeCatalog.Count; i++)
        {
            var model = ShowroomModel.Build(i);
            model.Transform.SetParent(turntable.Transform, false);
            elementsList[i] = new _StoreElementProperties
            {
                _Name = BikeCatalog.Designs[i].Name,
                _Price = Price(i),
                Props = MenuArt.Attributes(BikeCatalog.Designs[i], attributes),
                _Element = model,
            };
        }
        store.StoreElements = elementsList;

        var coin = new GameObject("floating coin");
        coin.Transform.SetParent(elements.Transform, false);
        coin.Transform.LocalPosition = new Vector3(1.9f, 1.4f, 0.6f);
        var coinMesh = coin.AddComponent<MeshRenderer>();
        coinMesh.Mesh = Meshes.Cylinder(0.22f, 0.05f, 24, "coin");
        coinMesh.SharedMaterial = new Material("coin") { Color = UiStyle.Gold, EmissionColor = new Color(0.3f, 0.22f, 0.02f) };
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var bob = coin.AddComponent<positionobj>();
        bob.whichAxis = positionobj.axis.Y;
        bob.difference = 0.3f;
        bob.speed = 0.5f;
        var spin = coin.AddComponent<Rotator>();
        spin.speed = 2f;
        // The curve swings between 0.5 and 1.5: it gives 1 at t = 0, 1.5 at a quarter period and
        // 0.5 at three quarters. It stays above zero, so the factor never stops or reverses the
        // spin.
        spin.curve = t => 1f + 0.5f * MathF.Sin(t);

        var lerp = elements.AddComponent<BikeLerpController>();
        lerp.cam = camera;
        lerp.lerpSpeed = 0.8f;
        lerp.cameraanim = Sounds.CoinCount;
        lerp.posTransforms = [Viewpoint(elements, "viewpoint front", new Vector3(0f, 1.3f, -4.2f)), Viewpoint(elements, "viewpoint side", new Vector3(3.6f, 1.1f, -1.6f)),
            Viewpoint(elements, "viewpoint ride", new Vector3(-1.8f, 1.0f, -1.4f))];
        // Hidden only after the models, the coin and the viewpoints are attached; the menu keeps
        // the returned root to show it again.
        elements.SetActive(false);
        return elements;
    }

    /// <summary>The first bike is free; each later one costs a thousand coins more.</summary>
    public static float Price(int bike) => bike * 1000f;

    /// <summary>
    /// Position is set after parenting and in world space, so the coordinates are not offsets from
    /// the parent. The aim comes last because it depends on where the object stands.
    /// </summary>
    private static Transform Viewpoint(GameObject parent, string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.Position = position;
        obj.Transform.LookAt(PodiumCentre + new Vector3(0f, 0.6f, 0f));
        return obj.Transform;
    }

    /// <summary>A menu button that clicks audibly on the effects source.</summary>
    private Button MenuButton(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action? onClick,
        float fontSize = UiStyle.BodySize)
    {
        // The caller's action goes to the button first, then the click sound is added as a further
        // listener. The source is looked up once, here, so replacing menu.sfx later does not
        // change buttons that already exist.
        var button = Ui.Button(name, parent, caption, anchor, size, offset, color, onClick, fontSize);
        var click = menu.sfx[0];
        button.OnClick.AddListener(() => click.PlayOneShot(Sounds.Flip, 0.5f));
        return button;
    }

    private static Transform Card(Transform panel, Vector2 size, string title)
    {
        // Panels place their content under the returned transform, so it moves with the card. The
        // title is 40 narrower than the card: a width of 600 gives a title of 560, with 20 free on
        // each side.
        var card = Ui.Box("card", panel, Ui.Center, size, Vector2.Zero, UiStyle.Card).Transform;
        Ui.Label("title", card, title, UiStyle.HeadingSize, Ui.TopCenter, new Vector2(size.X - 40f, 64f), new Vector2(0f, 18f), UiStyle.Gold);
        return card;
    }
}
